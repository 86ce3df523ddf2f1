/*
 * Accepts a recording in either of two forms and leaves the result in Session. A whole serialized
 * session is preferred; otherwise the header is read and the seven lists are joined by index into
 * actions. Only the second form fills SessionAttribute, whose file name the caller needs to find
 * the level.
 */
namespace Match3Engine.Business;

/// <summary>Rebuilds a session from the analytics event that carried it.</summary>
public sealed class TrackingPlaybackSessionParser
{
    public PlaybackSession? Session { get; private set; }
    public TrackingPlaybackSessionAttribute SessionAttribute { get; private set; }

    /// <exception cref="InvalidDataException">The event does not hold a whole recording.</exception>
    public void Parse(PlaybackSessionEvent sessionEvent)
    {
        var properties = sessionEvent.event_properties;
        if (!string.IsNullOrEmpty(properties.playback_session))
        {
            Session = PlaybackSessionJson.Parse(properties.playback_session);
            return;
        }
        SessionAttribute = PlaybackSessionJson.Read<TrackingPlaybackSessionAttribute>(
            properties.playback_session_attributes ?? ""
        );
        // The first list sets the number of actions, so surplus entries in the other six are
        // ignored.
        var count =
            properties.playback_session_move1_x?.Count
            ?? throw new InvalidDataException("The recording is damaged. It has no list of actions.");
        // The actions are all read before Session is assigned, so a damaged list throws and leaves
        // the earlier value.
        Session = SessionAttribute.ToSession([
            .. Enumerable.Range(0, count).Select(index => ReadAction(properties, index)),
        ]);
    }

    private static ActionPlayback ReadAction(TrackingEventProperties lists, int index)
    {
        return new(
            new(Entry(lists.playback_session_move1_x), Entry(lists.playback_session_move1_y)),
            new(Entry(lists.playback_session_move2_x), Entry(lists.playback_session_move2_y)),
            Entry(lists.playback_session_mid_cascade),
            Entry(lists.playback_session_mid_cascade_ticks),
            Entry(lists.playback_session_action_types)
        );

        // A missing list has a null count, which makes the comparison false and throws just as a
        // short list does. With three actions and two tick entries, index 2 fails and the message
        // names action 2, counted from zero.
        T Entry<T>(List<T>? list) =>
            index < list?.Count
                ? list[index]
                : throw new InvalidDataException($"The recording is damaged. Action {index} is incomplete.");
    }
}
