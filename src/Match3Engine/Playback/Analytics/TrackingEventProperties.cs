namespace Match3Engine.Business;

/// <summary>
/// The recording in a level-end event: a whole session, or a header and seven lists with an entry for each action.
/// </summary>
public readonly record struct TrackingEventProperties(
    string? playback_session,
    string? playback_session_attributes,
    List<int>? playback_session_move1_x,
    List<int>? playback_session_move1_y,
    List<int>? playback_session_move2_x,
    List<int>? playback_session_move2_y,
    List<bool>? playback_session_mid_cascade,
    List<int>? playback_session_mid_cascade_ticks,
    List<ActionType>? playback_session_action_types
);
