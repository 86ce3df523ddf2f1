namespace CorvexNet.Framework;

/// <summary>A base URL that is learnt, and may be replaced, while the game runs.</summary>
public sealed class MutableUrlProvider : IUrlProvider
{
    public string? Value { get; set; }
}
