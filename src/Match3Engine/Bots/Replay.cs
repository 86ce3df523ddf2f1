/*
 * Rebuilds a board from a recorded session and runs it in a HeadlessScene. Run checks the version,
 * configures the board from the session, then starts the scene, which ticks until the level has
 * ended or playback is over and the board rests. The caller gets the scene in that state.
 */
using Match3Engine.Playback;
using Match3Engine.Services;

namespace Match3Engine.Bots;

/// <summary>Plays a recorded session again without a window.</summary>
public static class Replay
{
    /// <exception cref="InvalidDataException">The session was recorded on another version of the level.</exception>
    public static HeadlessScene Run(
        Match3Rules rules,
        LevelData level,
        PlaybackSession session,
        Match3Services services,
        bool skipFrenzy = false,
        Match3TrackingFacade? tracking = null
    )
    {
        // A session that carries no version is let through unchecked.
        if (session.LevelVersion is { } version && version != level.Version)
            throw new InvalidDataException(
                $"The recording is of version {version} of {level.Filename}, but the level is at version {level.Version}."
            );
        // This changes the caller's session object.
        session.LevelData = level;
        var board = new Match3BusinessFacade
        {
            Rules = rules,
            Services = services,
            TrackingFacade = tracking ?? new(),
            PlaybackSettings = new ReplaySettings { PlaybackSessionData = new() { PlaybackSession = session } },
        };
        // Must come before Start, which takes the level from the board's model and not as an
        // argument.
        ActionPlaybackSubsystem.ConfigureSession(board, session);
        var scene = new HeadlessScene(board) { SkipsFrenzy = skipFrenzy };
        scene.Start();
        return scene;
    }
}
