/*
 * Keeps parked requests by sequence id; its behaviour is SfcRequestList's, so disposing it cancels
 * what is left.
 */
using CorvexNet.Sockets.GameServer.Lists;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcOfflineList"/>
[Service(typeof(ISfcOfflineList))]
public sealed class SfcOfflineList : SfcRequestList, ISfcOfflineList
{
    [Inject]
    public SfcOfflineList([Optional] ILogger? logger = null)
        : base(logger, "Aborted {0} requests awaiting response.") { }
}
