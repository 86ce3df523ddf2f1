namespace Match3Engine.Bots;

/// <summary>Where a level without a window stands.</summary>
public enum LevelStatus
{
    Playing,
    Won,
    OutOfMoves,

    /// <summary>No reshuffle could make the board playable.</summary>
    Stuck,
}
