namespace CorvexNet.Framework;

/// <summary>A base URL, which is read anew for every request since it may change.</summary>
public interface IUrlProvider
{
    string? Value { get; }
}
