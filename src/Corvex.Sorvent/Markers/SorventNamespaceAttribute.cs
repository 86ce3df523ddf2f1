namespace Corvex.Sorvent;

/// <summary>The wire namespace of an assembly's <see cref="SorventTypeAttribute"/> types.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class SorventNamespaceAttribute(ushort id, string key) : Attribute, IDescriptor
{
    public ushort Id { get; } = id;

    public string Key { get; } = key;
}
