using HalvaneParks.Desktop;

namespace Workshop.Journeys;

/// <summary>One run of the game, from boot until the script returns and the game is closed.</summary>
internal sealed record Sitting(Func<Player, Task> Play)
{
    /// <summary>Sittings on one device share a data folder.</summary>
    public string Device { get; init; } = "device";

    /// <summary>Changes how the game is started. It runs before the boot, so it may also prepare the data folder.</summary>
    public Func<LaunchOptions, LaunchOptions> Configure { get; init; } = options => options;
}
