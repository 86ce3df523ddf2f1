namespace CorvexNet.Routing;

/// <summary>Narrows the remote assets that a manifest lists.</summary>
public readonly record struct BuildGetParameters(int? AssetVersion = null, IReadOnlySet<string>? AssetTags = null);
