/*
 * Plays the cast member's and the guest's walk-in, greeting and pose as the Perform step of
 * GuestPhotoSequence, which takes the photo afterwards. The guest starts later than the cast
 * member, and the greeting waits until both stand idle. An animation event during the greeting
 * then fires a flashbulb through OnMidMeet, and halfway through that flash _photoTimeReached lets
 * Perform go on to the screen flash and the pose.
 */
using HalvaneParks.Gameplay.Park.Docks.Scenes;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A cast member and a guest walk up to each other, say hello and pose together.</summary>
public sealed class CastMeetAndGreet : GuestPhotoSequence
{
    private const string WalkInTrigger = "meet_in";
    private const string WaitingState = "meet_idle";
    private const float FlashSeconds = 0.2f;

    [Stored]
    private Transform _posGuestAdult = null!;

    [Stored]
    private Transform _posGuestKid = null!;

    [Stored]
    private SceneObject _midMeetGreetObject = null!;

    [Stored]
    private Animator _castAnimator = null!;

    [Stored]
    private AnimationReactionController? _midAnimationReactionController;

    [Stored]
    private float _midMeetGreetActivationTime = 0.5f;

    [Stored]
    private float _guestInDelayRatio = 0.66f;

    /// <summary>
    /// Links two routines: FireFlashbulb sets it and Perform waits for it, after clearing it at its
    /// own start.
    /// </summary>
    private bool _photoTimeReached;

    public override void AttachGuest(SceneObject guest, GuestData guestData)
    {
        base.AttachGuest(guest, guestData);
        StandGuestAt(guestData.IsKid ? _posGuestKid : _posGuestAdult);
    }

    protected override void OnCreate()
    {
        _midMeetGreetObject.SetActive(false);
        _midAnimationReactionController ??= GetComponentInChildren<AnimationReactionController>();
        if (_midAnimationReactionController is null)
            Trace.LogError("AnimationReactionController not found");
        else
            _midAnimationReactionController.MidMeetTriggerActivated += OnMidMeet;
    }

    protected override IEnumerator<Wait> Perform()
    {
        _photoTimeReached = false;
        GuestAnimator.SetTrigger("meet_ready");
        _castAnimator.SetTrigger(WalkInTrigger);
        yield return Wait.Frame;
        // Read a frame after the trigger, so that the length is that of the walk-in and not of the
        // state before it. With a ratio of 0.66, a walk-in of 3 seconds sends the guest off after
        // 1.98.
        yield return Wait.Seconds(_castAnimator.GetState().Length * _guestInDelayRatio);

        GuestAnimator.SetTrigger(WalkInTrigger);
        yield return Wait.Frame;
        // The two set off at different times, so both must have arrived before one trigger can
        // start the greeting in step.
        yield return Wait.Until(() =>
            _castAnimator.GetState().Name == WaitingState && GuestAnimator.GetState().Name == WaitingState
        );

        TriggerBoth("meet");
        yield return Wait.Until(() => _photoTimeReached);
        // Waiting for the flash first puts the change to the pose behind it.
        yield return Wait.For(FlashIn(FlashSeconds));
        TriggerBoth("meet_photo");
    }

    private void TriggerBoth(string trigger)
    {
        GuestAnimator.SetTrigger(trigger);
        _castAnimator.SetTrigger(trigger);
    }

    private void OnMidMeet()
    {
        // Unsubscribing at once keeps a repeated animation event from starting a second flashbulb.
        _midAnimationReactionController!.MidMeetTriggerActivated -= OnMidMeet;
        StartRoutine(FireFlashbulb());
    }

    private IEnumerator<Wait> FireFlashbulb()
    {
        _midMeetGreetObject.SetActive(true);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.MidMeetAndGreetCameraFlash);
        // With an activation time of 0.5, the object is lit for half a second and the photo is
        // released after 0.25.
        yield return Wait.Seconds(_midMeetGreetActivationTime / 2);
        _photoTimeReached = true;
        yield return Wait.Seconds(_midMeetGreetActivationTime / 2);
        _midMeetGreetObject.SetActive(false);
    }
}
