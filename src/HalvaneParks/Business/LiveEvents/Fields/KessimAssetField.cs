using Tamsik.Content;

namespace HalvaneParks.Business.LiveEvents.Fields;

/// <summary>A field that names a downloadable asset.</summary>
public abstract class KessimAssetField<T> : KessimField
    where T : DataAsset
{
    private AssetReference<T>? _assetReference;

    public string Guid => Text;

    /// <summary>Always the same reference; null when the field is empty.</summary>
    public AssetReference<T>? GetAssetReference() => _assetReference ??= Guid.Length > 0 ? new(Guid) : null;
}
