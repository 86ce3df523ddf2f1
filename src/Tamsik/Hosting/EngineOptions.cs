using Tamsik.Content;

namespace Tamsik.Hosting;

/// <summary>What a host tells the engine when it starts it.</summary>
public sealed record EngineOptions
{
    public ContentLibrary Content { get; init; } = new();

    /// <summary>Names the user's data and cache folders.</summary>
    public string ProductName { get; init; } = "Tamsik";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Holds all that the game writes, in place of the user's own folders.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A language code to report in place of the system's.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// Loaded at the start, with only what it refers to: the rest loads as it is asked for, so that the first screen waits
    /// for nothing that it does not show. A file that cannot be read at all stops the start all the same.
    /// </summary>
    public string? FirstScene { get; init; }

    /// <summary>
    /// An SVG file that a window shows from the moment it opens until the first scene draws, so that the player never
    /// faces a black window while the engine starts. It is read as it stands, before the content is.
    /// </summary>
    public string? LaunchPicture { get; init; }

    /// <summary>Runs once the engine is up, before the first scene.</summary>
    public Action? Initialize { get; init; }

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>By default the computer's in a window, and a stepped one when headless.</summary>
    public EngineClock? Clock { get; init; }

    /// <summary>How long stopping waits, in paused frames, for the answers to web requests still in flight; with none, not a frame more is run.</summary>
    /// <remarks>What the game sends as it quits, such as the last analytics batch, is then known to have arrived.</remarks>
    public TimeSpan QuitAnswerLimit { get; init; } = TimeSpan.FromSeconds(2);
}
