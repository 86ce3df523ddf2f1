/*
 * Turns recorded sessions into JSON text and back. Parse reads with strict options and then checks
 * the action types, while ParseSessionOrEvent also accepts an analytics event, which it loads
 * through Read and hands to a TrackingPlaybackSessionParser. A JsonException from either reader
 * reaches the caller as an InvalidDataException made by Damaged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Match3Engine.Business;

/// <summary>Writes a session as JSON, and reads one back without trusting it.</summary>
public static class PlaybackSessionJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static string ToJson(this PlaybackSession session) => JsonSerializer.Serialize(session, Options);

    /// <exception cref="InvalidDataException">The text is not a whole, well-formed session.</exception>
    public static PlaybackSession Parse(string json)
    {
        try
        {
            // The JSON text null deserializes to a null reference, so it is rejected here like any
            // malformed text.
            var session =
                JsonSerializer.Deserialize<PlaybackSession>(json, Options) ?? throw new JsonException("It is empty.");
            // An enum read from a number accepts undefined values, so they are looked for here.
            // FindIndex gives -1 when all are defined.
            var unknown = session.PlaybackActionList.FindIndex(action => !Enum.IsDefined(action.ActionType));
            return unknown < 0 ? session : throw new JsonException($"Action {unknown} is of no known type.");
        }
        catch (JsonException exception)
        {
            throw Damaged(exception);
        }
    }

    /// <summary>Also takes the level-end analytics event that carried a session.</summary>
    /// <inheritdoc cref="Parse" path="/exception"/>
    public static PlaybackSession ParseSessionOrEvent(string json)
    {
        if (!json.Contains(nameof(PlaybackSessionEvent.event_properties)))
            return Parse(json);
        var parser = new TrackingPlaybackSessionParser();
        parser.Parse(Read<PlaybackSessionEvent>(json));
        if (parser.Session!.LevelFilename == "")
            parser.Session.LevelFilename = parser.SessionAttribute.level_filename ?? "";
        return parser.Session;
    }

    /// <summary>
    /// Uses the default options, so properties that T does not declare are skipped, whereas Parse
    /// refuses them.
    /// </summary>
    internal static T? Read<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json);
        }
        catch (JsonException exception)
        {
            throw Damaged(exception);
        }
    }

    private static InvalidDataException Damaged(JsonException cause) =>
        new($"The recording is damaged. {cause.Message}", cause);
}
