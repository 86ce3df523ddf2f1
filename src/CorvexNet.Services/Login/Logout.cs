namespace CorvexNet.Login.Implementation;

/// <inheritdoc cref="ILogout"/>
[Service(typeof(ILogout))]
[method: Inject]
internal sealed class Logout(IRequestDispatcher dispatcher, IConnectivityController connectivity) : ILogout
{
    public async Task<(SorventVoid? Output, IRequestError? Error)> LogoutAsync(CancellationToken cancellationToken)
    {
        var result = await dispatcher.CallAsync(new LogoutRequest(), cancellationToken);
        connectivity.Trigger(typeof(ConnectivityTags.Sorvent2), ConnectivityState.Disconnected);
        return result;
    }
}
