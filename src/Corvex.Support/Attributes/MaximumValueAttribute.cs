namespace Corvex.Support;

/// <summary>Declares the upper bound of a member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class MaximumValueAttribute(object value) : Attribute
{
    public object Value { get; } = value;
}
