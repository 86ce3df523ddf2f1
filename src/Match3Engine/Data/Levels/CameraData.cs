namespace Match3Engine;

/// <summary>One screen of a level, and what must be done there to move on.</summary>
public sealed class CameraData
{
    public const int SCREEN_HALF_WIDTH = 5;
    public const int SCREEN_HALF_HEIGHT = 4;

    /// <summary>The cell at the centre of the screen.</summary>
    public Vector2Int Coordinates { get; set; }
    public List<ObjectiveData> Objectives { get; init; } = [];

    /// <summary>The cells of the screen, some of which may lie off the board.</summary>
    public CellRect Area => CellRect.Around(Coordinates, SCREEN_HALF_WIDTH, SCREEN_HALF_HEIGHT);
}
