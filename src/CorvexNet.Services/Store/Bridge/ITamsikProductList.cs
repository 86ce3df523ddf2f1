namespace CorvexNet.Store;

/// <summary>The products as the platform's store lists them, with their local prices.</summary>
public interface ITamsikProductList
{
    /// <summary>Null until the platform's store has started.</summary>
    IReadOnlyList<PlatformProduct>? Products { get; }
}
