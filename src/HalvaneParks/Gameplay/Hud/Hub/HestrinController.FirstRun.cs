/*
 * Leads a new player from the first story to the choice of a first land. RequestFirstSectionUnlock
 * plays the story, whose end calls GiveTheFirstKeys; this shows the gift in a chest or gives it at
 * once, and CollectTheFirstGift then starts the LeadToTheFirstLand routine. The routine opens the
 * land menu, scrolls it, explains the choice and waits for a buy tap on one of two lands. Tracking
 * steps are reported as the stages are reached, and step 2 is left out when no gift is pending.
 */
namespace HalvaneParks.Gameplay.UI;

public sealed partial class HestrinController
{
    /// <summary>Starts a new player's first story; nothing for a player who already has a land.</summary>
    public void RequestFirstSectionUnlock(Action? storyStarted)
    {
        // The film still gives way, or it would cover the hub for good.
        if (BridgeRefs.ParkModel.CurrentLand != LandId.None && BridgeRefs.SectionsModel.OwnedSections.Count > 0)
        {
            storyStarted?.Invoke();
            return;
        }
        BridgeRefs.MissionsBusinessFacade.AddFirstLocalSlot();
        UIManager.Instance.BringSceneHeightCanvasToFront();
        Step(ParkFtueEventStep.ftue_step_1_ftue_story_intro);
        // A story that is not stored and one for which the dialogue controller returns null end
        // alike: storyStarted still runs, and the keys follow without waiting for a story to
        // finish.
        if (_ftueStoryIntro is null || _dialogueController.PlayDialogueStory(_ftueStoryIntro) is null)
        {
            storyStarted?.Invoke();
            GiveTheFirstKeys();
            return;
        }
        _dialogueController.DialogueStoryFinished += GiveTheFirstKeys;
        _dialogueController.DialogueStoryStarted += () => storyStarted?.Invoke();
    }

    private static void Step(ParkFtueEventStep step) => BridgeRefs.HalvaneTrackingFacade.TriggerParkFtueStep(step);

    private void GiveTheFirstKeys()
    {
        if (NewPlayer.PendTheFirstKeys() is not { } gift)
        {
            // Given on another copy of the data folder, the keys came with its changes: the story leads on without a box.
            CollectTheFirstGift();
            return;
        }
        BridgeRefs.HalvaneTrackingFacade.TriggerNewUserRewards(gift);
        // A hub shown without its gift box, as in a workshop, gives the keys at once.
        if (ChestRewardController.Instance is not { } chest)
        {
            OpenTheFirstGift(gift);
            CollectTheFirstGift();
            return;
        }
        // Hands over as callbacks the two calls that the branch above makes in a row:
        // OpenTheFirstGift gives the keys, and CollectTheFirstGift goes on to the land menu.
        chest.ShowReward(
            "loc:REWARD_TITLE_FTUE",
            GiftboxType.Default,
            gift.RewardList,
            deactivateHud: true,
            CollectTheFirstGift,
            () => OpenTheFirstGift(gift),
            autoCollect: true
        );
    }

    private static void OpenTheFirstGift(PendingRewards gift)
    {
        Step(ParkFtueEventStep.ftue_step_2_open_first_gift);
        NewPlayer.GiveTheFirstKeys(gift);
    }

    private void CollectTheFirstGift()
    {
        Step(ParkFtueEventStep.ftue_step_3_collect_first_gift);
        StartRoutine(LeadToTheFirstLand());
    }

    private IEnumerator<Wait> LeadToTheFirstLand()
    {
        yield return Wait.Seconds(1);
        UIManager.Instance.BringSceneWidthCanvasToFront();
        _landMenuNavigationController.RequestSectionNavigationMenuFocusingLastCard(toggleCloseButton: false);
        // The menu may be created asynchronously, so the routine asks for it once a frame until
        // the UI manager has it.
        LandNavigationMenuUI? menu = null;
        while ((menu = UIManager.Instance.Get<LandNavigationMenuUI>(UIPanelId.SECTION_NAVIGATION_MENU)) is null)
            yield return Wait.Frame;
        // Enter buttons and input are shut off as soon as the menu exists, before the wait for it
        // to become active, so that a tap cannot cut into the scroll and the explanation.
        menu.HideCardsEnterButton = true;
        menu.ToggleInputBlocker(true);
        while (!menu.IsActive)
            yield return Wait.Frame;
        Step(ParkFtueEventStep.ftue_step_4_ftue_story_section_menu_open);
        var scrolled = false;
        menu.AnimateAutoScrollToFarLeft(() => scrolled = true);
        while (!scrolled)
            yield return Wait.Frame;
        Step(ParkFtueEventStep.ftue_step_5_ftue_story_section_menu_popup_dialog);
        MiniFtueDialogueUI? mini = null;
        // An iterator cannot have an out parameter, so the dialogue comes back through the
        // callback; it is set by the time this wait ends.
        yield return Wait.For(ExplainTheFirstChoice(menu, shown => mini = shown));
        menu.ToggleInputBlocker(false);
        var chosen = false;
        // A buy tap on another land does not count. The |= keeps a valid choice when a later tap
        // on another land follows within the same frame.
        menu.BuyButtonClicked += land => chosen |= land.Id is LandId.Ostrel or LandId.Brakka;
        // Comes after the buy listener is attached, so that a buy tap passed on from the dialogue
        // can already count as the choice.
        mini?.PassOnTheLastTap();
        while (!chosen)
            yield return Wait.Frame;
        Step(ParkFtueEventStep.ftue_step_6_ftue_story_section_menu_land_selected);
    }

    /// <summary>The card and the button that the story asks for stay bright under its dim.</summary>
    private static IEnumerator<Wait> ExplainTheFirstChoice(LandNavigationMenuUI menu, Action<MiniFtueDialogueUI> shown)
    {
        MiniFtueDialogueUI? mini = null;
        UIManager.Instance.TryGetOrInstantiateAsync<MiniFtueDialogueUI>(
            UIPanelId.MINI_FTUE_DIALOGUE,
            made => mini = made
        );
        while (mini is null)
            yield return Wait.Frame;
        shown(mini);
        mini.Initialize(BridgeRefs.ParkFtueDialogueData.UnlockFirstLandStory, showOverlay: true);
        mini.BringToFront().Activate();
        var card = menu.FocusedCard;
        // With no focused card, or no button under it, LightUp receives null in its place.
        mini.LightUp(card, card?.Find(LandNavigationMenuUI.BUY_BUTTON_ID) as RectTransform);
        var finished = false;
        mini.Finished += () => finished = true;
        while (!finished)
            yield return Wait.Frame;
    }
}
