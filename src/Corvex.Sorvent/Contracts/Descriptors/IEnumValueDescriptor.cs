namespace Corvex.Sorvent.Serialization;

/// <summary>One value of an enumeration.</summary>
public interface IEnumValueDescriptor : IDescriptor
{
    object Value { get; }
}

/// <summary>One value of an enumeration, unboxed.</summary>
public interface IEnumValueDescriptor<out T> : IDescriptor
{
    T Value { get; }
}
