namespace CorvexNet.Framework;

/// <summary>A base URL that never changes.</summary>
public sealed class ImmutableUrlProvider(string? value) : IUrlProvider
{
    public string? Value => value;
}
