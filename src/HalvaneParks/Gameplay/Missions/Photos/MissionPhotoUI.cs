/*
 * Shows a finished mission's photo, lets it be collected once, and then files it by flying the
 * polaroid into a guest slot of this panel's own. Open activates the panel and plays the intro,
 * and the end of that intro is what makes collecting possible. Collect also needs GuestData and
 * MissionData to be set beforehand; it returns the running routine so that the caller can wait for
 * the filing. Close plays the outro and then deactivates the panel.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay.Missions.Panels;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows the photo that ends a mission, and then files it in a copy of the guest's slot.</summary>
public sealed class MissionPhotoUI : UIPanel
{
    /// <summary>
    /// Seconds the slot stays after its counter starts to rise, before its bar leaves.
    /// </summary>
    private const float CounterSeconds = 1;
    private const string CaptionKey = "MISSION_PHOTO_CAPTION";

    [Stored]
    private Image _patternImage = null!;

    [Stored]
    private Image _photoImage = null!;

    [Stored]
    private ClipPlayer _animation = null!;

    [Stored]
    private ClipPlayer _fakeBarAnimation = null!;

    [Stored]
    private Transform _polaroid = null!;

    [Stored]
    private MissionPhotoFakeGuestSlotUI _fakeGuestSlot = null!;

    [Stored]
    private CallToActionAnimator _pulse = null!;

    [Stored]
    private DynamicTMProText _caption = null!;

    [Stored]
    private SlotFlight _flight = new() { Duration = 0.5f };

    public override string Id => UIPanelId.MISSION_PHOTO;
    public bool CanCollect { get; private set; }
    public GuestData? GuestData { get; set; }
    public MissionData? MissionData { get; set; }

    public void SetLandPattern(LandId land) =>
        _patternImage.LoadPicture(BridgeRefs.ParkDataHelper.GetLandPresentationData(land)?.LandTabBgPatternSprite);

    /// <summary>
    /// The line under a mission's photo: the building's own where it has one, so that the photos of one chapter read
    /// apart, else its land's, else the park's.
    /// </summary>
    public static string CaptionOf(MissionData mission)
    {
        // Ordered from the most specific to the least. A mission without a target structure makes
        // the first key end in a bare underscore, which falls through to the land's key unless the
        // table holds exactly that.
        string[] keys =
        [
            $"{CaptionKey}_{mission.TargetStructure?.Id.ToUpperInvariant()}",
            $"{CaptionKey}_{mission.Land.ToString().ToUpperInvariant()}",
        ];
        // With no localization manager the test compares null with true, so both keys fail and the
        // plain park key is used.
        return $"loc:{keys.FirstOrDefault(key => LocalizationManager.Instance?.ContainsKey(key) == true) ?? CaptionKey}";
    }

    public void SetCaption(MissionData mission) => _caption.Text = CaptionOf(mission);

    public void Open()
    {
        Activate();
        StartRoutine(PlayIntro());
    }

    /// <summary>Null, and without effect, while the photo is still coming in or once it has been collected.</summary>
    public Routine? Collect()
    {
        if (!CanCollect || GuestData is null || MissionData is null)
            return null;
        // Dropped before the routine starts, so a second tap during the flight gets null instead
        // of a second filing.
        CanCollect = false;
        _pulse.SetPulse(false);
        return StartRoutine(FileInSlot(GuestData, MissionData));
    }

    public Routine Close() => StartRoutine(PlayOutro());

    protected override void Start() => GuestBookPhotoUI.FitPhotoTo(_photoImage);

    private Wait Play(string clip)
    {
        _animation.Play(clip);
        // Read after Play, so it is the length of the clip just started; without a clip the wait
        // is zero seconds.
        return Wait.Seconds(_animation.Clip?.Length ?? 0);
    }

    private IEnumerator<Wait> PlayIntro()
    {
        yield return Play("mission_photo_in");
        // Pulse and permission come on together, once the photo has fully arrived.
        _pulse.SetPulse(true);
        CanCollect = true;
    }

    private IEnumerator<Wait> PlayOutro()
    {
        yield return Play("mission_photo_out");
        Deactivate();
    }

    private IEnumerator<Wait> FileInSlot(GuestData guest, MissionData mission)
    {
        _fakeGuestSlot.TintBaseImage(mission.Land);
        _fakeGuestSlot.SetProgression(mission);
        // The slot is made opaque in the callback, so it shows when the character has been set and
        // not before.
        _fakeGuestSlot.SetGuestCharacter(guest, () => _fakeGuestSlot.CanvasGroup.Alpha = 1);
        _fakeBarAnimation.Play("guest_bar_intro");
        yield return Wait.For(_flight.Fly(_polaroid, _polaroid, _fakeGuestSlot.GetCtaTransform()));
        // Hidden once the flight has ended, so that the counter begins to move as the photo lands.
        _polaroid.SceneObject.SetActive(false);
        _fakeGuestSlot.PlayCounterUpdateAnimation();
        _fakeGuestSlot.ForceIncrementProgression(mission);
        yield return Wait.Seconds(CounterSeconds);
        // The outro is started but not waited for: the routine that Collect returned ends while
        // the bar is still leaving.
        _fakeBarAnimation.Play("guest_bar_outro");
    }
}
