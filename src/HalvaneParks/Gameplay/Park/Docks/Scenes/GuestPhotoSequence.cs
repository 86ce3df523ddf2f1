/*
 * Frames a scene played by a subclass: Play waits for a guest, runs the subclass's Perform, and
 * then asks the shared PhotoHelper for a saved photo. AttachGuest supplies the guest and its
 * animator, and the loader supplies PhotoHelper, which must be there by the time Perform ends.
 * IsPlayingSequence turns away a second start while one is running.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Park.Docks.Scenes;

/// <summary>A short scene in a dock that ends with a guest's photo being taken behind a flash.</summary>
public abstract class GuestPhotoSequence : SceneBehaviour
{
    public bool IsPlayingSequence { get; private set; }

    /// <summary>Given by the dock loader.</summary>
    public PhotoHelper PhotoHelper { get; internal set; } = null!;

    protected GuestData GuestData { get; private set; } = null!;
    protected Transform Guest { get; private set; } = null!;
    protected Animator GuestAnimator { get; private set; } = null!;

    public virtual void AttachGuest(SceneObject guest, GuestData guestData) =>
        (Guest, GuestData, GuestAnimator) = (guest.Transform, guestData, guest.GetComponentInChildren<Animator>()!);

    public void PlaySequence()
    {
        if (!IsPlayingSequence)
            StartRoutine(Play());
    }

    protected static Routine FlashIn(float seconds) =>
        UIManager.Instance.Require<TransitionFlashUI>(UIPanelId.TRANSITION_FLASH).FlashIn(seconds);

    /// <summary>Everything up to the pose for the photo.</summary>
    protected abstract IEnumerator<Wait> Perform();

    protected void StandGuestAt(Transform place) => Guest.SetParent(place, keepWorldPlacement: false);

    private IEnumerator<Wait> Play()
    {
        IsPlayingSequence = true;
        // PlaySequence may come before AttachGuest; the scene then holds here until an animator is
        // known.
        yield return Wait.Until(() => GuestAnimator is not null);
        yield return Wait.For(Perform());
        // Lets the pose set at the end of Perform be drawn before the grab.
        yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        // Set before the grab, since the helper names the saved file after this guest's id.
        PhotoHelper.GuestData = GuestData;
        PhotoHelper.TakePhoto(savePhoto: true);
        yield return Wait.Frame;
        IsPlayingSequence = false;
    }
}
