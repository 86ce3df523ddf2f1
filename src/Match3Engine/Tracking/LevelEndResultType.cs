namespace Match3Engine.Tracking;

/// <summary>How a level ended. Analytics send these names as they are written.</summary>
public enum LevelEndResultType
{
    win = 1,
    lost = 2,
    quit = 3,
}
