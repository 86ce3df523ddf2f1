/*
 * Converts a recorded session to the flat header that analytics carry, and back. The actions
 * travel apart from it, so ToSession needs them handed in. The level goes out only as a file name
 * and does not come back with the session, which leaves the caller to attach it. A new header
 * field has to be added to both conversions, or it is lost on the way.
 */
namespace Match3Engine.Business;

/// <summary>A session's header as analytics carry it. The member names are its JSON keys.</summary>
public readonly record struct TrackingPlaybackSessionAttribute(
    long epochtime_of_recording,
    string level_filename,
    int seed,
    int utility_seed,
    int metagame_seed,
    bool liner_plus_bomb_booster_used,
    bool rainbow_ball_booster_used,
    bool double_plane_used,
    int level_streak_step
)
{
    /// <summary>
    /// The cast drops the fraction of a second, so a recording made 10.9 seconds after the epoch
    /// comes back as 10.
    /// </summary>
    public static TrackingPlaybackSessionAttribute Of(PlaybackSession session) =>
        new(
            (long)(session.TimeOfRecording - DateTime.UnixEpoch).TotalSeconds,
            session.LevelFilename,
            session.Seed,
            session.UtilitySeed,
            session.MetagameSeed,
            session.LinerPlusBombBoosterUsed,
            session.RainbowBallBoosterUsed,
            session.DoublePlaneUsed,
            session.LevelStreakStep
        );

    /// <summary>The session without its level, which the caller finds by <see cref="level_filename"/>.</summary>
    public PlaybackSession ToSession(List<ActionPlayback> actions) =>
        new()
        {
            TimeOfRecording = DateTime.UnixEpoch.AddSeconds(epochtime_of_recording),
            PlaybackActionList = actions,
            Seed = seed,
            UtilitySeed = utility_seed,
            MetagameSeed = metagame_seed,
            LinerPlusBombBoosterUsed = liner_plus_bomb_booster_used,
            RainbowBallBoosterUsed = rainbow_ball_booster_used,
            DoublePlaneUsed = double_plane_used,
            LevelStreakStep = level_streak_step,
        };
}
