namespace CorvexNet.Store;

/// <summary>How a start-up of the store ended, and which products it offered to the platform.</summary>
public sealed class InitializedEventArgs(
    IStoreInitializationError? error,
    IReadOnlyList<ProductDefinition> productDefinitions
) : EventArgs
{
    public bool Success => error is null;
    public IStoreInitializationError? Error => error;
    public IReadOnlyList<ProductDefinition> ProductDefinitions => productDefinitions;
}
