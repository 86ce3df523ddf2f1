namespace Tamsik.Objects;

/// <summary>Behaviours with a lower order are created and updated first. The default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order => order;
}
