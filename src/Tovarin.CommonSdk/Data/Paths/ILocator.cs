namespace Tovarin.CommonSdk.Data;

/// <summary>One place inside a loose value.</summary>
public interface ILocator
{
    /// <summary>A key that holds none exists.</summary>
    bool Exists { get; }

    object? Get();

    /// <summary>Stores the value, making the containers that are missing.</summary>
    void Set(object? value);

    void Del();
}
