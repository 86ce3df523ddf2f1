namespace CorvexNet.Framework;

/// <summary>The versions under which a cache entry was saved.</summary>
public readonly record struct CacheMetadata(string? GameVersion, string? DataVersion, int FormatVersion)
{
    public bool GameVersionEquals(string? other) =>
        string.Equals(GameVersion, other, StringComparison.InvariantCulture);

    /// <summary>No version and the empty version are the same.</summary>
    public bool DataVersionEquals(string? other) =>
        string.Equals(DataVersion ?? "", other ?? "", StringComparison.InvariantCulture);

    public bool FormatVersionEquals(int other) => FormatVersion == other;

    public bool Equals(CacheMetadata other) =>
        GameVersionEquals(other.GameVersion)
        && FormatVersionEquals(other.FormatVersion)
        && DataVersionEquals(other.DataVersion);

    public override int GetHashCode() => FormatVersion;
}
