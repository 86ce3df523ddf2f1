namespace Tamsik.Content;

/// <summary>Lets content fill a field or property that is not publicly settable.</summary>
/// <param name="jsonKey">The member's key in engine JSON, where that is not derived from its name.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute(string? jsonKey = null) : Attribute
{
    public string? JsonKey => jsonKey;
}
