namespace Corvex.Support;

/// <summary>Declares the lower bound of a member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class MinimumValueAttribute(object value) : Attribute
{
    public object Value { get; } = value;
}
