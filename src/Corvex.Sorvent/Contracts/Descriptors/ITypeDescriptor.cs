namespace Corvex.Sorvent.Serialization;

/// <summary>The wire identity of a type, which it needs to travel inside a union.</summary>
public interface ITypeDescriptor : IDescriptorEx, ITypeReference;
