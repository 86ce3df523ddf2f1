namespace Corvex.Support;

/// <summary>Declares the size of a member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class SizeAttribute(int size) : Attribute
{
    public int Size { get; } = size;
}
