namespace CorvexNet.Framework;

/// <summary>A record type's own policy, except that its entries survive updates of the game.</summary>
public sealed class NonResettableCacheHandler(TypeCacheKey key, IBuildInformation buildInformation)
    : ReflectionCacheHandler(key.Type, buildInformation)
{
    protected override bool HasCurrentVersions(CacheMetadata metadata) =>
        Metadata.FormatVersionEquals(metadata.FormatVersion) && Metadata.DataVersionEquals(metadata.DataVersion);
}
