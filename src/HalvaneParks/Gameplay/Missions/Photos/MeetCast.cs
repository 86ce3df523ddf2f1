/*
 * Turns each meeting cue into one animator trigger for the cast member and one for the guest,
 * skipping an animator that isn't set. On start it also attaches the marker to the adult guest's
 * position, if both exist.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Passes a meeting's cues on to the cast member and the guest.</summary>
public sealed class MeetCast : SceneBehaviour
{
    [Stored]
    private Animator? _castAnimator;

    [Stored]
    private Animator? _guestAnimator;

    [Stored]
    private Transform? _marker;

    public Transform? CastTallPosition { get; init; }
    public Transform? CastShortPosition { get; init; }
    public Transform? GuestAdultPosition { get; init; }
    public Transform? GuestKidPosition { get; init; }

    public void PlayMeetIn() => Cue("meet_in", "meet_in");

    public void PlayMeetOut() => Cue("meet_out", "meet_out");

    /// <summary>
    /// The guest has no interact cue here: it gets the same trigger as in PlayMeetOut while the
    /// cast member interacts.
    /// </summary>
    public void PlayMeetInteract() => Cue("meet_interact", "meet_out");

    protected override void Start()
    {
        if (_marker is null || GuestAdultPosition is null)
            return;
        _marker.Position = GuestAdultPosition.Position;
        _marker.SetParent(GuestAdultPosition);
    }

    private void Cue(string cast, string guest)
    {
        _castAnimator?.SetTrigger(cast);
        _guestAnimator?.SetTrigger(guest);
    }
}
