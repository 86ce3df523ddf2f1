using Tamsik.Content;

namespace Match3Engine;

/// <summary>How the board reads a drag.</summary>
public sealed class InputData : DataAsset
{
    /// <summary>How far into the neighbouring tile, as a fraction of it, a drag becomes a swap.</summary>
    public float DragThreshold { get; set; }
}
