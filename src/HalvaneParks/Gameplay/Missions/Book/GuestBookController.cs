/*
 * Runs the guest book's life from opening to return. Both ways of opening lead to the OpenAt
 * routine, which creates the book if there is none, hides the HUD's panels and opens the page.
 * Closing plays the book's own ending first; OnClosed then destroys it and shows either the prompt
 * or the HUD, as _fromPromptOfMission decides.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Opens the guest book at a guest's page; closing it goes back to the prompt that opened it.</summary>
public sealed class GuestBookController : SceneBehaviour
{
    [Stored]
    private MissionsController _missionsController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private PhotoHelper _photoHelper = null!;

    private GuestBookUI? _guestBookUi;
    /// <summary>
    /// The mission whose prompt closing returns to; null sends the player back to the land view.
    /// </summary>
    private SelectedMissionModel? _fromPromptOfMission;

    public GuestBookUI? GuestBookUi => _guestBookUi;

    public void Open(GuestData guest, bool inputBlocked)
    {
        _fromPromptOfMission = null;
        StartRoutine(OpenAt(guest, inputBlocked));
    }

    public void OpenFromMissionPrompt(SelectedMissionModel mission, bool inputBlocked)
    {
        if (mission.Data?.Guest is not { } guest)
            return;
        _fromPromptOfMission = mission;
        StartRoutine(OpenAt(guest, inputBlocked));
    }

    public void Close()
    {
        if (_guestBookUi is { IsOpen: true } book)
            book.Close(OnClosed);
    }

    protected override void OnDestroy()
    {
        // The panel may have been destroyed before this controller, hence the check that it is
        // alive.
        if (_guestBookUi is not null && _guestBookUi.IsAlive())
            _guestBookUi.BgOverlayButtonClicked -= Close;
    }

    // Pages go by the guest's name as written in the content, so that their order does not change with the language.
    private static IEnumerable<GuestBookPageModel> Pages() =>
        BridgeRefs.GuestBookModel.PageList.OrderBy(
            page => page.GuestData?.DisplayName ?? "",
            StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false)
        );

    private IEnumerator<Wait> OpenAt(GuestData guest, bool inputBlocked)
    {
        // Checked before anything is hidden, so a guest without a page leaves the HUD as it was.
        if (!BridgeRefs.GuestBookModel.ContainsPage(guest))
        {
            Trace.LogError("GuestData " + guest.Id + " does not contain page");
            yield break;
        }
        if (_guestBookUi is null)
            yield return Wait.For(UIManager.Instance.InstantiateAsync(UIPanelId.GUEST_BOOK, callback: Keep));
        // Still null if the load ended without handing a panel to Keep.
        if (_guestBookUi is not { } book)
            yield break;
        book.InputBlocker.SetActive(inputBlocked);
        _hudPresenter.DeactivateAllPanels();
        book.BringToFront();
        book.Open(Pages(), guest);
    }

    private void Keep(UIPanel panel)
    {
        _guestBookUi = panel.RequireComponent<GuestBookUI>();
        // Set before the book opens, because the first page already asks the helper for its photo;
        // likewise the handlers below must be there to hear of that page.
        _guestBookUi.PhotoUi.PhotoHelper = _photoHelper;
        _guestBookUi.BgOverlayButtonClicked += Close;
        _guestBookUi.PageInitialized += BridgeRefs.MissionsBusinessFacade.ViewGuestBookPage;
    }

    private void OnClosed()
    {
        _guestBookUi?.Destroy();
        // Forgetting the destroyed book makes the next opening create and wire a new one.
        _guestBookUi = null;
        if (_fromPromptOfMission is { } mission)
        {
            _fromPromptOfMission = null;
            _missionsController.ShowMissionPrompt(mission);
        }
        else
            _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
    }
}
