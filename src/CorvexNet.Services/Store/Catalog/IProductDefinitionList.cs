namespace CorvexNet.Store;

/// <summary>The products that the backend offers on this device's store.</summary>
public interface IProductDefinitionList
{
    /// <summary>Null until a refresh has succeeded.</summary>
    IReadOnlyList<ProductDefinition>? ProductDefinitions { get; }

    Task<IRequestError?> RefreshAsync();

    ProductDefinition? FindFromProductKey(string productKey);

    ProductDefinition? FindFromConfigName(string name);
}
