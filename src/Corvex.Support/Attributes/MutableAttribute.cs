namespace Corvex.Support;

/// <summary>Declares a member changeable.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class MutableAttribute : Attribute;
