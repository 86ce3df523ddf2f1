namespace Corvex.Support;

/// <summary>Declares the pattern that a text member must match.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class RegexAttribute(string expression) : Attribute
{
    public string Expression { get; } = expression;
}
