namespace HalvaneParks.Services.Utilities;

/// <summary>Describes, for tools, how a member is saved.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SavedFieldAttribute : Attribute
{
    public string Key { get; init; } = "";
    public string Value { get; init; } = "";
    public string Type { get; init; } = "";
    public string Description { get; init; } = "";
}
