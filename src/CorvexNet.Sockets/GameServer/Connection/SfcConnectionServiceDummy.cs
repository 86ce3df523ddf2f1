namespace CorvexNet.Framework.Implementation;

/// <summary>The connection service of a game that has no game server: it never connects.</summary>
[Service(typeof(ISfcConnectionService))]
public sealed class SfcConnectionServiceDummy : ISfcConnectionService
{
    public Task ConnectAsync() => Task.FromCanceled(new CancellationToken(canceled: true));
}
