/*
 * Runs one guest introduction as a routine: the guest's intro story, then the panel with the new
 * page, a wait for a tap, and the page's flight to its button. Play starts it, and the panel is
 * created when needed and destroyed at the end of each run. Both ways out, with or without a
 * panel, go through Finish, which brings the land's HUD back before telling the listeners.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Introduces a guest the player has not met: their story, then their page flying into the guest book.</summary>
public sealed class GuestIntroController : SceneBehaviour
{
    [Stored]
    private DialogueController _dialogueController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    private GuestPageAddedUI? _guestPageAddedUi;

    /// <summary>Raised once when an introduction ends; emptied afterwards.</summary>
    public event Action? GuestIntroCompleted;

    public void Play(GuestData guest, Action? newPageShown, Action? completedCallback)
    {
        GuestIntroCompleted += completedCallback;
        StartRoutine(Introduce(guest, newPageShown));
    }

    private IEnumerator<Wait> Introduce(GuestData guest, Action? newPageShown)
    {
        _hudPresenter.DeactivateAllPanels();
        if (guest.IntroDialogue is { } story && _dialogueController.PlayDialogueStory(story) is { } playing)
            yield return Wait.For(playing);
        if (_guestPageAddedUi is null)
            yield return Wait.For(
                UIManager.Instance.InstantiateAsync(
                    UIPanelId.GUEST_PAGE_ADDED,
                    callback: panel => _guestPageAddedUi = panel.RequireComponent<GuestPageAddedUI>()
                )
            );
        if (_guestPageAddedUi is not { } page)
        {
            // With no panel the introduction must still end properly: the HUD was hidden at the
            // start, and the caller's callback may be what opens the mission prompt.
            Finish();
            yield break;
        }
        page.SetGuestIcon(guest);
        page.BringToFront();
        page.SceneObject.SetActive(true);
        newPageShown?.Invoke();
        var tapped = false;
        page.ScreenButtonClicked += () => tapped = true;
        while (!tapped)
            yield return Wait.Frame;
        page.PlayOutroAnim();
        yield return Wait.For(page.PlayPageToButtonAnim());
        page.DeactivateInstant();
        page.Destroy();
        _guestPageAddedUi = null;
        Finish();
    }

    private void Finish()
    {
        _hudPresenter.ActivatePanelsForLandView(delayMissionsBar: false);
        // Emptied before it is invoked, so a callback that calls Play again adds to a fresh event
        // and does not have its own callback wiped.
        var completed = GuestIntroCompleted;
        GuestIntroCompleted = null;
        completed?.Invoke();
    }
}
