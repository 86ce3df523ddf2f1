namespace Match3Engine;

/// <summary>Marks a setting that a level may override for one cell, under a key.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ModifiableInLevelEditorAttribute(string fieldName) : Attribute
{
    public string FieldName => fieldName;

    /// <summary>A second key that a level may give the setting under; it is read as the first and stored under it.</summary>
    public string? AlsoReadAs { get; init; }
}
