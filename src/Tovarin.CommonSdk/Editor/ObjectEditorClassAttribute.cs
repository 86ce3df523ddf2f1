namespace Tovarin.CommonSdk.Editor;

/// <summary>The group in which the editor's inspector shows a class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ObjectEditorClassAttribute : Attribute
{
    public string? Group { get; set; }
}
