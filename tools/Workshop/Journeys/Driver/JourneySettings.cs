using Tamsik;

namespace Workshop.Journeys;

/// <param name="InWindow">Plays in a visible window, drawing every frame.</param>
/// <param name="ShotsFolder">Where screenshots go; without it, none are taken.</param>
/// <param name="IsVerbose">Prints the game's log as it is written.</param>
/// <param name="UsesRealMouse">In a window, taps and drags with the desktop's mouse instead of feeding the input.</param>
internal sealed record JourneySettings(
    bool InWindow,
    string? ShotsFolder,
    Vector2Int Size,
    bool IsVerbose,
    bool UsesRealMouse = false
);
