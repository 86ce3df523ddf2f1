namespace Corvex.LiveOps.Serialization;

/// <summary>The heading under which tools show a field or class.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class GroupAttribute(params string[] group) : Attribute
{
    public IReadOnlyList<string> Group => group;
}
