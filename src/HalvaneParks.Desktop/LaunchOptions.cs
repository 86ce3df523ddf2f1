using System.Reflection;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using Tamsik;
using Tamsik.Hosting;

namespace HalvaneParks.Desktop;

/// <summary>How the game is to be started.</summary>
public sealed record LaunchOptions
{
    /// <summary>Holds everything that the game writes, in place of the user's own folders.</summary>
    public string? DataFolder { get; init; }

    public Vector2Int WindowSize { get; init; } = Screen.DefaultSize;

    public string? Language { get; init; }

    /// <summary>Local services that are already running elsewhere.</summary>
    public Uri? Services { get; init; }

    /// <summary>Whether to start the local services in this process when no address is given.</summary>
    public bool StartsServices { get; init; } = true;

    /// <summary>Where those services keep their accounts, in place of a folder within the data folder.</summary>
    public string? ServicesFolder { get; init; }

    /// <summary>Runs on the main thread once they are up and before they answer anything, so that the boot can be made to meet a fault.</summary>
    public Action<LocalBackend>? OnServicesStarted { get; init; }

    /// <summary>The developer tools, which make this a developer build.</summary>
    public Assembly? DeveloperTools { get; init; }

    public EngineClock Clock { get; init; } = new(isStepped: false);
}
