namespace HalvaneParks.Gameplay.Match3.Board.Tiles;

/// <summary>The pictures of a tile's outline, drawn for its top edge and its top left corner. Any may be left out.</summary>
public sealed class TileSprites
{
    /// <summary>An edge with a neighbour beyond it.</summary>
    public Sprite? On { get; init; }
    public Sprite? Off { get; init; }

    /// <summary>A corner with no neighbour: an outer corner.</summary>
    public Sprite? None { get; init; }
    public Sprite? Left { get; init; }
    public Sprite? Right { get; init; }

    /// <summary>Both sides but not the diagonal: an inner corner.</summary>
    public Sprite? NoMid { get; init; }

    /// <summary>Only the diagonal.</summary>
    public Sprite? OnlyMid { get; init; }
    public Sprite? All { get; init; }

    /// <summary>The neighbours round the corner are given clockwise.</summary>
    public Sprite? Corner(bool first, bool diagonal, bool second) =>
        (first, second) switch
        {
            (false, false) => diagonal ? OnlyMid : None,
            (false, true) => Left,
            (true, false) => Right,
            (true, true) => diagonal ? All : NoMid,
        };
}
