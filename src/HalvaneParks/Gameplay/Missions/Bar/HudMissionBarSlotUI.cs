/*
 * Shows one guest of the mission bar and turns a tap on them into an event. HudMissionBarUI fills
 * a slot in a fixed order: the selected mission, the guest's picture, the progression, the land's
 * tint, and then it switches the slot on. The same slot can instead stand as an empty place, and
 * InitProgression is what ends that state when a guest arrives. A tap goes from the button through
 * OnButtonClicked to ButtonClicked, to which the bar adds the slot's index.
 */
using HalvaneParks.Gameplay.Missions.Bar;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One guest on the mission bar.</summary>
public sealed class HudMissionBarSlotUI : UIBehaviour
{
    [Stored]
    private CanvasGroup _canvasGroup = null!;

    [Stored]
    private Image _guestIcon = null!;

    [Stored]
    private Image _baseImage = null!;

    [Stored]
    private Image _eventCurrencyIcon = null!;

    [Stored]
    private HudMissionSlotProgressionUI _progression = null!;

    [Stored]
    private CallToActionAnimator _newGuestPulse = null!;

    [Stored]
    private CallToActionAnimator _canCompletePulse = null!;

    [Stored]
    private CallToActionAnimator _completedChapterPulse = null!;

    [Stored]
    private ClipPlayer? _refusal;

    /// <summary>
    /// The sprite that the icon holds at creation, kept because guests' pictures take its place.
    /// </summary>
    private Sprite? _emptyFace;

    public event Action? ButtonClicked;

    public Button Button { get; init; } = null!;
    public MissionTimerUI Timer { get; init; } = null!;
    public GuestData? GuestData { get; private set; }
    public SelectedMissionModel? SelectedMission { get; set; }

    /// <summary>The slot stands on screen without a guest, to show where guests will come.</summary>
    public bool IsEmptyPlace { get; private set; }

    /// <summary>The slot is transparent until the guest's picture has come.</summary>
    public void InitGuest(GuestData guest)
    {
        // The same guest with a picture already in place is left alone, so the slot does not turn
        // transparent and load again.
        if (GuestData == guest && _guestIcon.Sprite is not null)
            return;
        GuestData = guest;
        _canvasGroup.Alpha = 0;
        _guestIcon.ReplacePicture(guest.MissionIcon, () => _canvasGroup.Alpha = 1);
    }

    public void Clear()
    {
        GuestData = null;
        IsEmptyPlace = false;
        _guestIcon.ClearPicture();
    }

    /// <summary>The slot's frame with its question mark, which a tap does nothing on.</summary>
    public void ShowEmptyPlace()
    {
        (GuestData, SelectedMission, IsEmptyPlace) = (null, null, true);
        // Clearing comes before the empty face is set; the other way round, it could take that
        // face away again.
        _guestIcon.ClearPicture();
        (_guestIcon.Sprite, _guestIcon.Enabled, _canvasGroup.Alpha) = (_emptyFace, true, 1);
        _progression.SceneObject.SetActive(false);
        _eventCurrencyIcon.SceneObject.SetActive(false);
        foreach (var pulse in new[] { _newGuestPulse, _canCompletePulse, _completedChapterPulse })
            SetPulse(pulse, active: false);
        Timer.Deactivate();
    }

    public void InitProgression(MissionData mission)
    {
        // Null for a mission in no chapter, which counts as not closing. With four missions, the
        // one at index 3 is closing, since 3 equals the 4 - 1 wishes.
        var place = ChapterPlace.Of(mission);
        IsEmptyPlace = false;
        _progression.SceneObject.SetActive(true);
        _progression.Show(place);
        PlayCompletedMissionCTAAnimation(place is { IsClosing: true });
        if (place is not { IsClosing: true })
            PlayNewGuestAnimCTA(
                BridgeRefs.ParkDataHelper.CheckPendingCallToAction(mission.Id, CtAContextId.Mission)
                    == CallToActionTypeFlag.New
            );
    }

    public void TintBaseImage(LandId land) => _baseImage.TintForLand(land);

    public void PlayNewGuestAnimCTA(bool active) => SetPulse(_newGuestPulse, active);

    public void PlayCanCompleteMissionCTAAmimation(bool active) => SetPulse(_canCompletePulse, active);

    public void PlayCompletedMissionCTAAnimation(bool active) => SetPulse(_completedChapterPulse, active);

    /// <summary>A shake of the guest, for a tap that cannot be taken now.</summary>
    public void PlayRefusal() => _refusal?.Play();

    public void InitEventCurrencyIcon() => _eventCurrencyIcon.ShowResourceIcon(ResourceType.EventCurrency);

    public void OnButtonClicked()
    {
        // An empty place has no selected mission, which is why a tap on it ends here.
        if (!Enabled || SelectedMission is null)
            return;
        // The New mark goes before the listeners hear of the tap, so they already find the guest
        // as seen.
        BridgeRefs.ParkBusinessFacade.TryRemoveCallToActions(
            [SelectedMission.DataId],
            CtAContextId.Mission,
            CallToActionTypeFlag.New
        );
        ButtonClicked?.Invoke();
    }

    protected override void OnCreate()
    {
        _emptyFace = _guestIcon.Sprite;
        Button.Clicked += OnButtonClicked;
    }

    private static void SetPulse(CallToActionAnimator pulse, bool active)
    {
        // Only a change is passed on, so repeated calls with the same state do not set a running
        // pulse again.
        if (pulse.IsActive != active)
            pulse.SetPulse(active);
    }
}
