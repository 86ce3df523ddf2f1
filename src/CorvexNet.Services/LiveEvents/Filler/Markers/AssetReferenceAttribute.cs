namespace Corvex.LiveOps.Serialization;

/// <summary>Tells tools that a field names an asset.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetReferenceAttribute : Attribute;
