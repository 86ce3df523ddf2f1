namespace Tamsik.Objects;

/// <summary>Gives the marked component's object another component, or a kind of transform, unless it has one.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type component) : Attribute
{
    public Type Component => component;
}
