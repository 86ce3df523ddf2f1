namespace HalvaneParks.Gameplay.Match3.Board.Tiles;

/// <summary>Which cells something covers: the board itself, the lit frame, a carpet.</summary>
public sealed class CoverGrid
{
    private readonly Dictionary<Vector2Int, RxBool> _cells = [];

    public RxBool this[Vector2Int cell] =>
        _cells.TryGetValue(cell, out var isCovered) ? isCovered : _cells[cell] = new();
}
