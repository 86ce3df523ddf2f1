namespace HalvaneParks.Services.Utilities;

/// <summary>The name under which tools should show a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RenameFieldAttribute(string name) : Attribute
{
    public string Name => name;
}
