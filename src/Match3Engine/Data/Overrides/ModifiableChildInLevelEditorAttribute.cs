namespace Match3Engine;

/// <summary>
/// Marks a record whose own marked settings may be overridden, under this key, an underscore and theirs.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ModifiableChildInLevelEditorAttribute(string fieldName) : Attribute
{
    public string FieldName => fieldName;
}
