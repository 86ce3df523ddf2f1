using HalvaneParks.Desktop;

namespace Workshop.Journeys;

/// <summary>One run of the game, from boot until the script returns and the game is closed.</summary>
internal sealed record Sitting(Func<Player, Task> Play)
{
    /// <summary>Sittings on one device share a data folder.</summary>
    public string Device { get; init; } = "device";

    /// <summary>
    /// Runs the game held to the file system's permissions, as a player's user is. Where the journeys run as root, it
    /// runs without the capabilities by which root reads and searches past them, and so is held to them as the files'
    /// owner.
    /// </summary>
    public bool IsHeldToPermissions { get; init; }

    /// <summary>
    /// Played without a window or screenshots, however the journey is played: a sitting that only brings the park to where
    /// the stretch of the journey to be looked at begins, at the pace of a game without a window.
    /// </summary>
    public bool IsLeadIn { get; init; }

    /// <summary>
    /// How long the game may go without a frame, or without its first from its start, before it is taken to have hung
    /// and is stopped. Each step of the script waits for what it expects on the game's clock, so a sitting that frames
    /// on ends, however slowly a busy machine plays it.
    /// </summary>
    public TimeSpan Longest { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Changes how the game is started. It runs before the boot, so it may also prepare the data folder.</summary>
    public Func<LaunchOptions, LaunchOptions> Configure { get; init; } = options => options;

    /// <summary>Copies another device's data folder over this one's before the boot, as a player copies a data folder.</summary>
    public static LaunchOptions WithTheFolderOf(string device, LaunchOptions options)
    {
        var from = Path.Combine(Path.GetDirectoryName(options.DataFolder)!, device);
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(options.DataFolder!, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(options.DataFolder!, Path.GetRelativePath(from, file)), overwrite: true);
        return options;
    }
}
