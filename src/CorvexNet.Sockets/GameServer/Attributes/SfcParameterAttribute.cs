namespace CorvexNet.Framework;

/// <summary>The member is the wire entry <see cref="Key"/>.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SfcParameterAttribute(string key) : PreserveAttribute
{
    public string Key { get; } = key;

    /// <summary>A null value is left out on sending, and a missing entry is no error on receiving.</summary>
    public bool Optional { get; init; }
}
