namespace CorvexNet.Framework;

/// <summary>The class is a request sent under this command id.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class SfcRequestAttribute : SfcBaseAttribute
{
    public SfcRequestAttribute(string id)
        : base(id) { }

    public SfcRequestAttribute(string id, int nbRetries)
        : base(id) => NbRetries = nbRetries;

    /// <summary>Null when the configured number of retries applies.</summary>
    public int? NbRetries { get; }
}
