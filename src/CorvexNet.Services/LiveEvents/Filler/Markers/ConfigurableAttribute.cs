namespace Corvex.LiveOps.Serialization;

/// <summary>Offers a field to the tools in which events are scheduled.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigurableAttribute(string? displayName = null) : Attribute
{
    public string DisplayName => displayName ?? "";
}
