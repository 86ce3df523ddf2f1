namespace Ebrisk;

/// <summary>A value that can be read and watched but not assigned.</summary>
public interface IReadOnlyRxVariable<T>
{
    T Value { get; }

    /// <summary>Raised with the old value and the new one.</summary>
    event Action<T, T>? ValueChanged;
}
