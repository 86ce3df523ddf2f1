namespace Match3Engine;

/// <summary>Marks a setting that a level may override for one cell, under a key.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ModifiableInLevelEditorAttribute(string fieldName) : Attribute
{
    public string FieldName => fieldName;
}
