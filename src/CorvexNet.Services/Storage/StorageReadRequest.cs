namespace CorvexNet.Storage;

/// <summary>Reads named items.</summary>
public sealed class StorageReadRequest(StorageReadInput body, TextMap? headers = null)
    : GatewayRequest<StorageReadInput, SorventStorage>(Routes.Storage, "read", body, headers);
