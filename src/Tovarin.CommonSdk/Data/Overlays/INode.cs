namespace Tovarin.CommonSdk.Data;

/// <summary>The difference between two values of one kind, written as an overlay or as the new value.</summary>
public interface INode<T>
{
    bool HasChanges { get; }

    void Construct(T from, T to);

    object AsOverlay();

    T AsValue();

    /// <summary>Whether an overlay is shorter than the new value.</summary>
    bool ShouldOverlay { get; }

    int GetOverlayCost();
}
