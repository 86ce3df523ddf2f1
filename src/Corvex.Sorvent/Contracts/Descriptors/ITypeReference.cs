namespace Corvex.Sorvent.Serialization;

/// <summary>Names a run-time type.</summary>
public interface ITypeReference
{
    Type Type { get; }
}
