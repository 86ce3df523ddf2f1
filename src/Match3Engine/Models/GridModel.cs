namespace Match3Engine;

/// <summary>The pieces of one layer.</summary>
public sealed class GridModel(int width, int height)
{
    /// <summary>Indexed [x][y]; null where the layer is empty.</summary>
    public ElementModel?[][] Elements { get; } = [.. Enumerable.Range(0, width).Select(_ => new ElementModel?[height])];

    public ElementModel? this[Vector2Int cell]
    {
        get => Elements[cell.X][cell.Y];
        set => Elements[cell.X][cell.Y] = value;
    }
}
