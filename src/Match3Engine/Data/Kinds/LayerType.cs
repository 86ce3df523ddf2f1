namespace Match3Engine;

/// <summary>
/// A layer of the board, lowest first. The values after <see cref="Count"/> name views of a level editor.
/// </summary>
public enum LayerType
{
    None = -1,
    Hidden = 0,
    Underlay = 1,
    OnGrid = 2,
    Overlay = 3,
    Count = 4,
    Layout = 5,
    Gravity = 6,
    Wall = 7,
    Portal = 8,
    Wind = 9,
    Selection = 10,
    MultiScreen = 11,
    All = 12,
}
