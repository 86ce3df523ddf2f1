namespace Corvex.LiveOps.Serialization;

/// <summary>Turns values of a special type into their written form and back.</summary>
public interface IConverter<T>
{
    T Serialize(object? value);

    object? Deserialize(T value);
}
