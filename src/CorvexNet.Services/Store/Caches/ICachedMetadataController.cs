namespace CorvexNet.Store;

/// <summary>The game's context of each purchase under way, kept in case its registration outlasts this run.</summary>
public interface ICachedMetadataController
{
    bool TryGetMetadata(string productKey, [NotNullWhen(true)] out object? metadata);

    /// <summary>Null keeps whatever is there.</summary>
    void AddMetadata(string productKey, object? metadata);

    void ClearMetadata(string? productKey);

    void Purge();
}
