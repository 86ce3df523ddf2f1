using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Opens the card of a section that the player taps in the land: the camera glides there first, and a touch on the
/// park meanwhile calls the opening off. Its go button leads to the land's tasks.
/// </summary>
public sealed class InLandTaskController : SceneBehaviour
{
    private const float StaggerSeconds = 0.1f;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private SectionsManager _sectionsManager = null!;

    [Stored]
    private float _interpolation = 1;

    [Stored]
    private InLandStructurePopupUI? _inLandStructurePopupUi;

    private InLandSectionPopupUI? _inLandSectionPopupUi;

    // Stays set once the popup is open, so that closing it gives the camera its touches back.
    private Routine? _opening;

    /// <summary>The player asks to go to the land's tasks; the land raises it too, for a slot still to be bought.</summary>
    public Action? GoButtonClicked { get; set; }

    public void ShowSectionPopup(SectionSlot? slot)
    {
        if (slot?.SectionData is not { } section)
            return;
        // Whatever is open or opening gives way to the new card.
        CloseOrCancel();
        _opening = StartRoutine(OpenSectionPopup(section));
    }

    public void ShowSectionPopup(string sectionId) => ShowSectionPopup(_sectionsManager.GetSectionSlot(sectionId));

    /// <summary>The way to the tasks from a structure's lot; the land offers it through its go button instead.</summary>
    public void ShowStructurePopup(StructureSlot slot)
    {
        CloseOrCancel();
        _opening = StartRoutine(OpenStructurePopup(slot));
    }

    public void CloseOrCancel()
    {
        if (_opening is not null)
            _landCameras.SetBuilderCameraAutoReceiveTouchActive(true);
        _inLandStructurePopupUi?.Deactivate();
        _inLandSectionPopupUi?.Deactivate();
        _opening?.Stop();
        _opening = null;
        Fingers.Down -= OnMidSwipe;
    }

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<InLandSectionPopupUI>(UIPanelId.IN_LAND_SECTION_POPUP, Keep);

    protected override void OnDestroy()
    {
        Fingers.Down -= OnMidSwipe;
        if (_inLandSectionPopupUi is not { } popup)
            return;
        popup.GoButtonClicked -= OnGoButtonClicked;
        popup.BackButtonClicked -= CloseOrCancel;
        popup.ScreenButtonClicked -= CloseOrCancel;
    }

    private void Keep(InLandSectionPopupUI popup)
    {
        _inLandSectionPopupUi = popup;
        popup.GoButtonClicked += OnGoButtonClicked;
        popup.BackButtonClicked += CloseOrCancel;
        popup.ScreenButtonClicked += CloseOrCancel;
    }

    private void OnGoButtonClicked() => GoButtonClicked?.Invoke();

    private IEnumerator<Wait> OpenSectionPopup(SectionData section)
    {
        while (_inLandSectionPopupUi is null)
            yield return Wait.Frame;
        var popup = _inLandSectionPopupUi;
        popup.ToggleVisibility(false);
        popup.Activate();
        popup.SendToBack();
        popup.InitCardUi(section);
        while (popup.SectionCardUi is null)
            yield return Wait.Frame;
        _landMenuNavigationController.RequestSectionFocus(section, restoreUi: true);
        Fingers.Down += OnMidSwipe;
        _landCameras.SetBuilderCameraAutoReceiveTouchActive(false);
        yield return Wait.Seconds(_interpolation * StaggerSeconds);
        popup.ToggleVisibility(true);
        Fingers.Down -= OnMidSwipe;
    }

    private IEnumerator<Wait> OpenStructurePopup(StructureSlot slot)
    {
        while (_inLandStructurePopupUi is null)
            yield return Wait.EndOfFrame;
        var popup = _inLandStructurePopupUi;
        Fingers.Down += OnMidSwipe;
        _landCameras.BuilderCamera?.CenterOnForInlandShop(slot.Transform.Position, _interpolation, zoomInt: true);
        _landCameras.SetBuilderCameraAutoReceiveTouchActive(false);
        yield return Wait.Seconds(_interpolation * StaggerSeconds);
        popup.ToggleVisibility(false);
        popup.Activate();
        popup.SendToBack();
        popup.InitCardUi();
        popup.ToggleVisibility(true);
        Fingers.Down -= OnMidSwipe;
    }

    private void OnMidSwipe(Finger finger)
    {
        if (_opening is null || finger.StartedOverUI)
            return;
        Fingers.Down -= OnMidSwipe;
        CloseOrCancel();
    }
}
