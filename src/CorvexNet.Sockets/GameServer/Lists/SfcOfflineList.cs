namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcOfflineList"/>
[Service(typeof(ISfcOfflineList))]
public sealed class SfcOfflineList : SfcRequestList, ISfcOfflineList
{
    public SfcOfflineList()
        : this(null) { }

    [Inject]
    public SfcOfflineList([Optional] ILogger? logger)
        : base(logger, "Aborted {0} requests awaiting response.") { }
}
