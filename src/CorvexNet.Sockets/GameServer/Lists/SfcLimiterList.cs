namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcLimiterList"/>
[Service(typeof(ISfcLimiterList))]
public sealed class SfcLimiterList : SfcRequestList, ISfcLimiterList
{
    public SfcLimiterList()
        : this(null) { }

    [Inject]
    public SfcLimiterList([Optional] ILogger? logger)
        : base(logger, "Aborted {0} requests awaiting the limiter.") { }
}
