/*
 * Holds the limiter's requests by sequence id through SfcRequestList, adding only the log text of
 * a purge.
 */
using CorvexNet.Sockets.GameServer.Lists;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcLimiterList"/>
[Service(typeof(ISfcLimiterList))]
public sealed class SfcLimiterList : SfcRequestList, ISfcLimiterList
{
    [Inject]
    public SfcLimiterList([Optional] ILogger? logger = null)
        : base(logger, "Aborted {0} requests awaiting the limiter.") { }
}
