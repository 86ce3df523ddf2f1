namespace Tovarin.CommonSdk.Editor;

/// <summary>How the editor's inspector shows a field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ObjectEditorPropertyAttribute : Attribute
{
    public bool Hide { get; set; }

    public string? Label { get; set; }

    public string? Group { get; set; }

    public int Order { get; set; }

    public bool ReadOnly { get; set; }

    public string? Tooltip { get; set; }
}
