namespace CorvexNet.Framework.Implementation;

/// <summary>Sends plain-JSON requests down the chain of whichever backend the client has a token for, the REST one first.</summary>
[RequestManager]
public sealed class HttpRequestManagerSpringHybrid(
    IBuildInformation buildInformation,
    IRequestDispatcher requestDispatcher,
    ISorvent2Token token,
    ISpringToken springToken,
    IRoute route
) : HttpRequestManagerNg(buildInformation, route), IInitializable
{
    private IHttpConnection? _sorvent2Connection;
    private IHttpConnection? _springConnection;

    [Inject]
    public HttpRequestManagerSpringHybrid(
        IBuildInformation buildInformation,
        IRequestDispatcher requestDispatcher,
        ISorvent2Token token,
        ISpringToken springToken
    )
        : this(buildInformation, requestDispatcher, token, springToken, Routes.SpringHybrid) { }

    public Task InitializeAsync()
    {
        _sorvent2Connection = (IHttpConnection)requestDispatcher.GetSubscriberForRoute(Routes.Sorvent2);
        _springConnection = (IHttpConnection)requestDispatcher.GetSubscriberForRoute(Routes.Spring);
        return Task.CompletedTask;
    }

    public override Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var connection =
            springToken.RawToken is not null ? _springConnection
            : token.RawToken is not null ? _sorvent2Connection
            : throw new InvalidOperationException("Must be connected to either Sorvent 2 Classic or Spring.");
        instruction.Flags &= ~RequestFlags.SorventSerialization;
        // Before initialization there is no connection, which the base reports.
        return connection?.SendAsync(instruction, cancellationToken, progress)
            ?? base.SendAsync(instruction, cancellationToken, progress);
    }
}
