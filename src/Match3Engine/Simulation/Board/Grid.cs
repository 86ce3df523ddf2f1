namespace Match3Engine.Simulation.Board;

/// <summary>The pieces of one layer.</summary>
public sealed class Grid(int width, int height)
{
    private readonly Element?[] _cells = new Element?[width * height];

    public Element? this[Vector2Int cell]
    {
        get => _cells[cell.X * height + cell.Y];
        set => _cells[cell.X * height + cell.Y] = value;
    }

    /// <summary>
    /// Column by column, each from its lowest row up. A piece placed meanwhile is met if it lies ahead.
    /// </summary>
    public IEnumerable<Element> Elements => _cells.OfType<Element>();

    public Grid Clone(Match3System system)
    {
        var clone = new Grid(width, height);
        foreach (var element in Elements)
            clone[element.Coords] = element.Clone(system);
        return clone;
    }

    public void Clean()
    {
        foreach (var element in Elements)
            element.Cleanup();
        Array.Clear(_cells);
    }
}
