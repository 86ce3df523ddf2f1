namespace Tamsik.Content;

/// <summary>A second, shorter name for a class in content.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentNameAttribute(string name) : Attribute
{
    public string Name => name;
}
