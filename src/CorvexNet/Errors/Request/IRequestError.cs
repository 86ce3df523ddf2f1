namespace CorvexNet.Framework;

/// <summary>Why a web-service request failed.</summary>
public interface IRequestError : IError<RequestErrorReason>
{
    /// <summary>The class of the component that reported the failure.</summary>
    Type? Client { get; }
    IRequest? Request { get; }

    /// <summary>The server's refusal; present only with the reason <see cref="RequestErrorReason.Http"/>.</summary>
    IHttpError? HttpError { get; }
}
