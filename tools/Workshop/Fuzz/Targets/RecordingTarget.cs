/*
 * Feeds byte arrays to the recording parser and supplies two well-formed recordings as seeds.
 * Seeds builds one session in memory and serializes it twice, once by itself and once wrapped in a
 * level-end event, so both shapes that ParseSessionOrEvent takes are covered. Decode ignores the
 * parsed result, because only the way the parse ends matters, and IsRefusal names the one
 * exception type that counts as a proper rejection.
 */
using System.Text.Json;
using Match3Engine.Business;

namespace Workshop.Fuzz.Targets;

/// <summary>A recording as the replay reads it: a whole session, or the level-end event that carried one.</summary>
internal sealed class RecordingTarget : FuzzTarget
{
    public override string Name => "recording";

    public override IReadOnlyList<byte[]> Openers => [Utf8("""{"_playbackActionList": ["""), Utf8("[")];

    public override IReadOnlyList<byte[]> Seeds()
    {
        var session = new PlaybackSession
        {
            LevelData = new() { Filename = "level_1", Version = 2 },
            PlaybackActionList =
            [
                new(new(1, 2), new(1, 3), MidCascade: false, 0, ActionType.Move),
                new(new(4, 4), new(4, 4), MidCascade: true, 7, ActionType.Hammer),
                new(ActionPlayback.InvalidCoords, ActionPlayback.InvalidCoords, false, 0, ActionType.ExtraMoves),
            ],
            Seed = 11,
            UtilitySeed = 12,
            MetagameSeed = 13,
            RainbowBallBoosterUsed = true,
            LevelStreakStep = 2,
        };
        session.TimeOfRecording = new(2021, 3, 4, 15, 6, 7, DateTimeKind.Utc);
        var actions = session.PlaybackActionList;
        // The event carries the actions as parallel lists, so the seven conversions have to run
        // over the same list in the same order: entry 1 of each list together describes the hammer
        // at (4, 4).
        var levelEnd = new PlaybackSessionEvent(
            "level_end",
            new(
                null,
                JsonSerializer.Serialize(TrackingPlaybackSessionAttribute.Of(session)),
                actions.ConvertAll(action => action.Coords1.X),
                actions.ConvertAll(action => action.Coords1.Y),
                actions.ConvertAll(action => action.Coords2.X),
                actions.ConvertAll(action => action.Coords2.Y),
                actions.ConvertAll(action => action.MidCascade),
                actions.ConvertAll(action => action.MidCascadeEngineTicks),
                actions.ConvertAll(action => action.ActionType)
            )
        );
        return [Utf8(session.ToJson()), Utf8(JsonSerializer.Serialize(levelEnd))];
    }

    /// <summary>
    /// GetString replaces malformed UTF-8 with the replacement character instead of throwing, so
    /// broken bytes reach the parser as text.
    /// </summary>
    public override void Decode(byte[] input) =>
        PlaybackSessionJson.ParseSessionOrEvent(System.Text.Encoding.UTF8.GetString(input));

    public override bool IsRefusal(Exception error) => error is InvalidDataException;
}
