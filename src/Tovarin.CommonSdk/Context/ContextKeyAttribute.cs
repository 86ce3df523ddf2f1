namespace Tovarin.CommonSdk.Context;

/// <summary>Declares whether a context key must be present.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContextKeyAttribute : Attribute
{
    public bool Required { get; init; }
}
