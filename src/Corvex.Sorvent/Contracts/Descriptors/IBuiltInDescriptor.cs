namespace Corvex.Sorvent.Contracts.Descriptors;

/// <summary>A wire identity in the namespace of the built-in types.</summary>
internal interface IBuiltInDescriptor : ITypeDescriptor
{
    ushort IDescriptorEx.PrefixId => SerializerDataTypes.NamespaceId;
    string IDescriptorEx.PrefixKey => SerializerDataTypes.NamespaceKey;
}
