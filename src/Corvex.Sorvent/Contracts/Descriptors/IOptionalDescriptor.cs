namespace Corvex.Sorvent.Serialization;

/// <summary>Names something that may be absent from the data.</summary>
public interface IOptionalDescriptor : IDescriptor
{
    bool Optional { get; }
}
