namespace Match3Engine;

/// <summary>Lets the player swap the piece.</summary>
public sealed class SwappableComponentData : ComponentData
{
    public SwapDirection Direction { get; init; }

    public enum SwapDirection
    {
        Both,
        Horizontal,
        Vertical,
    }
}
