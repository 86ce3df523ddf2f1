namespace Corvex.Support;

/// <summary>Declares that a text member may be empty or blank.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class AllowEmptyOrWhitespaceAttribute : Attribute;
