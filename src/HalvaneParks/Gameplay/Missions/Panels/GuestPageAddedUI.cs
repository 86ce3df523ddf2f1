/*
 * Presents a guest's icon and name, reports taps and the back button through ScreenButtonClicked,
 * and on request sends the page to the mission bar. SetGuestIcon has to come before
 * PlayPageToButtonAnim, because the flight finds its slot through the guest stored there. The
 * flight runs as a routine that the caller can wait for before closing the panel.
 */
using HalvaneParks.Gameplay.Missions.Panels;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Announces a new guest's page, which then flies to the guest's slot on the mission bar.</summary>
public sealed class GuestPageAddedUI : UIPanel
{
    [Stored]
    private Transform _page = null!;

    [Stored]
    private Transform _guestIconGroup = null!;

    [Stored]
    private Image _guestIconImage = null!;

    [Stored]
    private DynamicTMProText _guestIconNameTagText = null!;

    [Stored]
    private Button _screenButton = null!;

    [Stored]
    private SceneObject _inputBlocker = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private SlotFlight _pageToButtonAnim = new();

    private GuestData? _guestData;

    public event Action? ScreenButtonClicked;

    public override string Id => UIPanelId.GUEST_PAGE_ADDED;

    public void SetGuestIcon(GuestData guest)
    {
        _guestData = guest;
        _guestIconImage.ReplacePicture(guest.MissionIcon);
        _guestIconNameTagText.Text = guest.DisplayName;
    }

    public void PlayOutroAnim() => _animator.SetTrigger("collect");

    /// <summary>Leaves the panel blocking input, for the caller to close. Without a slot for the guest, nothing flies.</summary>
    public Routine PlayPageToButtonAnim() => StartRoutine(FlyToMissionBar());

    public override bool HandleBackButton() => UseBackButton(ScreenButtonClicked);

    protected override void OnCreate() => _screenButton.Clicked += () => ScreenButtonClicked?.Invoke();

    protected override void OnEnable() => BridgeRefs.AudioFacade.PlayParkSound(AudioType.MissionGuestPageAdded);

    /// <summary>
    /// The picture is dropped on every close, so SetGuestIcon must run again before the next
    /// showing.
    /// </summary>
    protected override void OnDisable() => _guestIconImage.ClearPicture();

    private IEnumerator<Wait> FlyToMissionBar()
    {
        // Both steps come before the first wait, so the screen button can't be tapped while the
        // page is in flight.
        _screenButton.SceneObject.SetActive(false);
        _inputBlocker.SetActive(true);
        var bar = UIManager.Instance.Require<HudMissionBarUI>(UIPanelId.HUD_MISSION_BAR);
        bar.ActivateInFront();
        // The bar has a blocker of its own, lifted once the flight is over, while this panel's
        // blocker stays on.
        bar.ToggleInputBlockerActive(true);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        // The whole page moves, but only the icon group is scaled along the way.
        if (_guestData is not null && bar.GetMissionSlot(_guestData) is { } slot)
            yield return Wait.For(_pageToButtonAnim.Fly(_page, _guestIconGroup, slot.Transform));
        bar.ToggleInputBlockerActive(false);
    }
}
