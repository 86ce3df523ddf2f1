using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

public sealed partial class ParkTutorialController
{
    public IEnumerator<Wait> PlayDialogueStory(DialogueStory? story)
    {
        if (story is null || _dialogueController is not { } dialogue)
            yield break;
        dialogue.PlayDialogueStory(story);
        while (dialogue.IsPlayingDialogueStory)
            yield return Wait.Frame;
    }

    public IEnumerator<Wait> WaitForHudPlayButton()
    {
        HighlightUIIcon(FtueArrowRefPointId.HudPlayButton, overlayActive: true, overlayTransparent: false);
        if (_hudPresenter?.HudPlayButtonUi is not { } play)
            yield break;
        yield return Wait.For(Raised(handler => play.PlayButtonClicked += handler));
        BlockInputWithFtueHighlightOverlay(transparent: true);
    }

    /// <summary>The arrow always points at the first slot; only a tap on the given one ends the wait.</summary>
    public IEnumerator<Wait> HighlightMissionSlot(int index)
    {
        HighlightUIIcon(FtueArrowRefPointId.HudMissionBarSlotPos0, overlayActive: true, overlayTransparent: false);
        if (_hudPresenter?.HudMissionBarUi is not { } bar)
            yield break;
        var tapped = false;
        bar.MissionSlotClicked += slot => tapped = slot == index;
        while (!tapped)
            yield return Wait.Frame;
    }

    public IEnumerator<Wait> WaitForMiniDialog(MiniFtueDialogueStory? story, bool overlayActive)
    {
        MiniFtueDialogueUI? panel = null;
        UIManager.Instance.TryGetOrInstantiateAsync<MiniFtueDialogueUI>(UIPanelId.MINI_FTUE_DIALOGUE, p => panel = p);
        while (panel is null)
            yield return Wait.Frame;
        panel.Initialize(story, overlayActive);
        panel.BringToFront().Activate();
        yield return Wait.For(Raised(handler => panel.Finished += handler));
        panel.DeactivateInstant();
        panel.PassOnTheLastTap();
    }

    public IEnumerator<Wait> WaitForTaskButtonClick()
    {
        if (_hudPresenter?.HudMenuButtonUi is { } menu)
            yield return Wait.For(Raised(handler => menu.MenuButtonClicked += handler));
    }

    public IEnumerator<Wait> WaitForMissionPromptDisplay() => WaitForShown<MissionPromptUI>(UIPanelId.MISSION_PROMPT);

    public IEnumerator<Wait> WaitForNavigationMenu() =>
        WaitForShown<LandNavigationMenuUI>(UIPanelId.SECTION_NAVIGATION_MENU);

    public IEnumerator<Wait> WaitForTaskCardSelected()
    {
        TaskMenuUI? menu = null;
        yield return Wait.For(WaitForShown<TaskMenuUI>(UIPanelId.TASK_MENU, shown => menu = shown));
        var tapped = false;
        menu!.CardButtonAction += _ => tapped = true;
        while (!tapped)
            yield return Wait.Frame;
    }

    /// <summary>Whether the player left the task menu with the back key during the last forced task, tapping none.</summary>
    public bool LeftForcedTask { get; private set; }

    /// <summary>
    /// Makes the player tap the first-tier task of a kind: the veil takes the touch, and this taps the card. The back
    /// key closes the menu instead, and <see cref="LeftForcedTask"/> tells the flow to lead the player back to it.
    /// </summary>
    public IEnumerator<Wait> WaitForForcedFirstLandTaskOfType(TaskType type)
    {
        LeftForcedTask = false;
        BlockInputWithFtueHighlightOverlay(transparent: false);
        TaskMenuUI? menu = null;
        UIManager.Instance.TryGetOrInstantiateAsync<TaskMenuUI>(UIPanelId.TASK_MENU, panel => menu = panel);
        while (menu is null)
            yield return Wait.Frame;
        _ftueHighlightUi?.BringToFront();
        var task = FirstTierTaskOf(type);
        CardUI? card = null;
        for (var waited = 0f; card is null && waited < MAX_LOAD_WAIT_TIME; waited += Time.Delta)
        {
            card = task is null ? null : menu.GetTaskCard(task);
            yield return Wait.Frame;
        }
        if (card is null)
        {
            Trace.LogWarning("Warning: No card selected, aborting flow");
            DisableHighlight();
            yield break;
        }
        yield return Wait.For(TapForThePlayer(card));
    }

    /// <summary>The first-tier task of a kind in the land's active section, the one that the tutorial leads to.</summary>
    public TaskData? FirstTierTaskOf(TaskType type)
    {
        var land = _landController?.Land ?? BridgeRefs.ParkModel.CurrentLand;
        if (BridgeRefs.TasksDataHelper.GetActiveSectionInLand(land) is not { } section)
            return null;
        return BridgeRefs
            .TaskSystemData.GetSectionTasks(section.Id)
            ?.Tasks.Find(task => task.TierIndex == 0 && task.TaskType == type);
    }

    /// <summary>How long a card that cannot be paid for is shown before its tap is played.</summary>
    private const float ShortCardShownSeconds = 1.5f;

    private IEnumerator<Wait> TapForThePlayer(CardUI card)
    {
        _ftueHighlightUi?.HighlightArea(card.RectTransform);
        if (card.GetComponentInChildren<Button>() is not { } button)
        {
            Trace.LogWarning("Warning: Task Card Does Not have a Button!");
            DisableHighlight();
            yield break;
        }
        if (button.GetComponent<Image>() is not { } image)
        {
            // Without the veil taken down here the land would stay blocked for good.
            Trace.LogWarning("Warning: the task card's button has no image on its own object.");
            DisableHighlight();
            yield break;
        }
        var (tapped, left) = (false, false);
        void OnFinger(Finger finger) =>
            tapped |= finger.IsOverUI && image.RectTransform.ContainsScreenPoint(finger.Position);
        void OnBack() => left = true;
        OnFingerDownAction += OnFinger;
        _ftueHighlightUi?.BackPressed += OnBack;
        // A card that the player cannot pay for is shown, its price marked short, and is never pointed at: after a
        // moment to read it the tap is played for the player, and its refusal shows where coins come from.
        var isShort =
            card.CardData is { StructureData: { } structure } data
            && data.GetCost() > 0
            && !ParkDataHelper.IsAffordable(structure.StructurePricingData);
        for (var shown = 0f; !tapped && !left; shown += Time.Delta)
        {
            if (isShort)
                tapped = shown >= ShortCardShownSeconds;
            else
                PointAt(image.RectTransform);
            _ftueHighlightUi?.HighlightArea(card.RectTransform);
            yield return Wait.EndOfFrame;
        }
        _ftueHighlightUi?.SetArrowActive(false);
        _ftueHighlightUi?.BackPressed -= OnBack;
        OnFingerDownAction -= OnFinger;
        DisableHighlight();
        if (tapped)
            card.TriggerButtonClicked();
        else
        {
            LeftForcedTask = true;
            _taskMenuController?.CloseTaskMenu(activateLandUi: true);
        }
    }

    /// <summary>
    /// The arrow stands on the right edge of the target and points left at it, clear of the card's words above its
    /// button.
    /// </summary>
    private void PointAt(RectTransform target)
    {
        if (_ftueHighlightUi is not { } highlight)
            return;
        var arrow = highlight.ArrowRectTransform;
        var corners = target.GetWorldCorners();
        var own = arrow.GetWorldCorners();
        var reach = Vector3.Distance(own[1], own[0]) / 2;
        arrow.Position = (corners[2] + corners[3]) / 2 + new Vector3(reach, 0, 0);
        arrow.LocalRotation = Rotations.Euler(0, 0, 90);
        highlight.SetArrowActive(true);
    }

    private static IEnumerator<Wait> WaitForShown<T>(string id, Action<T>? shown = null)
        where T : UIPanel
    {
        T? panel = null;
        UIManager.Instance.TryGetOrInstantiateAsync<T>(id, p => panel = p);
        while (panel is null || !panel.IsActive)
            yield return Wait.Frame;
        shown?.Invoke(panel);
    }

    /// <summary>Ends once the event that the given subscription hooks has been raised.</summary>
    private static IEnumerator<Wait> Raised(Action<Action> subscribe)
    {
        var raised = false;
        subscribe(() => raised = true);
        while (!raised)
            yield return Wait.Frame;
    }
}
