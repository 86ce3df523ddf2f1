namespace CorvexNet.Framework;

/// <summary>Binds a request class to the class of its response.</summary>
public interface IRequest<TResponse> : IRequest
    where TResponse : class, IResponse;
