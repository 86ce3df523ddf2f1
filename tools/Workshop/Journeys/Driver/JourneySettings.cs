using Tamsik;

namespace Workshop.Journeys;

/// <param name="InWindow">Plays in a visible window, drawing every frame.</param>
/// <param name="ShotsFolder">Where screenshots go; without it, none are taken.</param>
/// <param name="IsVerbose">Prints the game's log as it is written.</param>
/// <param name="RealMouse">In a window, moves the desktop's pointer instead of reporting touches to the engine.</param>
/// <param name="Language">The device's language, unless a sitting sets its own. Journeys that read texts expect English.</param>
internal sealed record JourneySettings(
    bool InWindow,
    string? ShotsFolder,
    Vector2Int Size,
    bool IsVerbose,
    bool RealMouse,
    string Language
);
