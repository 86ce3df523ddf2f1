namespace Corvex.LiveOps.Serialization;

/// <summary>The name by which a document sets a public field, or stands for a member of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldAttribute(string id) : Attribute
{
    public string Id => id;
}
