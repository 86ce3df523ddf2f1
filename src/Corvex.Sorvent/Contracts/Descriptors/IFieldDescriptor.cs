namespace Corvex.Sorvent.Serialization;

/// <summary>One field of a record.</summary>
public interface IFieldDescriptor : IOptionalDescriptor, ITypeReference;
