/*
 * Runs Ostrel with its interface in place and follows the flows that cover or hide the HUD: the
 * land menu, the section popup, narration, mission prompts and the coin offer. Each test starts a
 * flow through its controller or a button's Clicked event, runs the host so panels can settle,
 * then reads panel state, mostly through IsHudShown. Panels may not have been made yet, so absence
 * is treated as not shown.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Park;

/// <summary>Ostrel's whole scene: where the land's flows lead when they end, and whether they give the HUD back.</summary>
public sealed class LandViewHudTests : OstrelSceneTest
{
    private static HudPresenter Hud => Scenes.Find<HudPresenter>()!;
    private static LandMenuNavigationController Navigation => Scenes.Find<LandMenuNavigationController>()!;
    /// <summary>
    /// A play button panel that does not exist gives null, which compares as false.
    /// </summary>
    private static bool IsHudShown => UIManager.Instance.Get(UIPanelId.HUD_PLAY_BUTTON)?.IsActive == true;

    [Fact]
    public void Closing_the_land_menu_gives_the_hud_back_only_in_a_scene_that_opened_the_menu()
    {
        EnterOstrel();
        // The HUD is hidden first, so that its return can only come from closing the menu.
        Hud.DeactivateAllPanels();
        Host.Run(1);

        // No menu exists yet, so this close has nothing to undo and must leave the HUD hidden.
        Navigation.CloseLandNavigation(backToLandView: true);
        Host.Run(1);
        Assert.False(IsHudShown, "closed before the menu was ever made");

        Navigation.RequestNavigationLandMenu(LandId.None, toggleCloseButton: true);
        Host.RunUntil(() => Navigation.LandNavigationMenuUi?.IsActive == true, seconds: 5);
        Navigation.CloseLandNavigation(backToLandView: true);
        Host.Run(1);
        Assert.True(IsHudShown, "closed after the menu was opened");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_popup_of_a_section_to_open_keeps_the_hud_as_it_was_and_leaves_it_when_it_closes()
    {
        EnterOstrel();
        var popups = Scenes.Find<InLandTaskController>()!;

        popups.ShowSectionPopup("ostrel_orchard");
        Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.IN_LAND_SECTION_POPUP)?.IsActive == true, seconds: 5);
        Host.Run(1);
        Assert.True(IsHudShown, "while the popup is open");

        popups.CloseOrCancel();
        Host.Run(1);
        Assert.True(IsHudShown, "once it is closed");
        // Null shows that the section popup got by without the land menu ever being made.
        Assert.Null(Navigation.LandNavigationMenuUi);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_narration_that_hides_the_hud_shows_it_again_when_it_ends(bool hideHud)
    {
        EnterOstrel();
        Content.AddYaml(
            "test_narration: !TutorialDialogueStory {dialogueItems: [{dialoguePositionType: Bot, textLine: Hello}]}"
        );
        var narrator = Scenes.Find<TutorialDialogueController>()!;
        var finished = false;
        narrator.DialogueFinished += () => finished = true;

        narrator.InitDialogueStory(Content.Get<TutorialDialogueStory>("test_narration"));
        narrator.StartDialogue(hideHud);
        Host.Run(1);
        // With hideHud false the HUD must stay up during the narration, so the end state proves a
        // restoration only in the true case.
        Assert.Equal(!hideHud, IsHudShown);

        // The story has a single item, so one step forward ends it and raises DialogueFinished.
        narrator.ContinueDialogueStory();
        Host.Run(1);
        Assert.True(finished);
        Assert.True(IsHudShown);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A mission of another land, Brakka, opens the land menu and so covers the HUD; one of Ostrel,
    /// the land already entered, just closes the prompt and leaves the HUD shown.
    /// </summary>
    [Theory]
    [InlineData(LandId.Brakka, true)]
    [InlineData(LandId.Ostrel, false)]
    public void The_view_button_of_a_mission_prompt_leads_to_the_missions_land(LandId land, bool opensTheMenu)
    {
        var prompt = EnterOstrelWithAWishOf(land);
        prompt.MissionPromptUi!.Activate();
        Host.Run(0.5f);

        prompt.MissionPromptUi.Transform.Find("Unlock/View")!.SceneObject.RequireComponent<Button>().Clicked.Invoke();
        Host.Run(1);

        Assert.False(prompt.MissionPromptUi.IsActive);
        // A menu that was never made counts as not open, which is what the Ostrel case allows.
        Assert.Equal(opensTheMenu, Navigation.LandNavigationMenuUi?.IsActive == true);
        Assert.Equal(!opensTheMenu, IsHudShown);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_mission_the_player_cannot_pay_for_offers_coins_through_the_offer_that_leads_to_a_level()
    {
        // An empty purse makes the mission unaffordable, so pressing play has to bring up the
        // offer.
        Resources.SoftCurrency.Value = 0;
        EnterOstrelWithAWishOf(LandId.Brakka);
        var played = 0;
        Scenes.Find<OutOfCurrencyController>()!.PlayRequested += () => played++;

        Scenes.Find<MissionsController>()!.OnMissionPromptPlay();
        Host.Run(1);
        var offer = UIManager.Instance.Require<OutOfSoftCurrencyPopupUI>(UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP);
        Assert.True(offer.IsActive);

        offer.Transform.Find("Frame/Ok")!.SceneObject.RequireComponent<Button>().Clicked.Invoke();
        Host.Run(1);
        // Counting instead of setting a flag also catches a request that is raised twice.
        Assert.Equal(1, played);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_tutorial_highlight_left_to_other_interactions_goes_when_the_land_turns_to_a_close_look()
    {
        // Owned before the scene is entered, so that the building is there to be looked at closely
        // later on.
        BridgeRefs.PlayerStructureModelList.Add(
            new StructureModelFactory().CreateStructureModel(
                BridgeRefs.StructureDataList.Dictionary["ostrel_cider_house"]
            )
        );
        EnterOstrel();
        var tutorial = Scenes.Find<ParkTutorialController>()!;
        tutorial.HighlightUIIcon(FtueArrowRefPointId.HudPlayButton, overlayActive: false, overlayTransparent: true);
        // Marks the highlight as one that another interaction may dismiss; the turn to object view
        // is that interaction.
        tutorial.ToggleDismissHighlightOnOtherInteraction(true);
        Host.Run(0.5f);
        // Confirms that the arrow was up, without which its absence at the end would prove
        // nothing.
        Assert.True(tutorial.FtueHighlightUi!.ArrowRectTransform.SceneObject.ActiveSelf);

        var land = Scenes.Find<LandBehaviour>()!;
        land.TriggerObjectViewForBuilding(Scenes.Find<StructureManager>()!.GetBuilding("ostrel_cider_house")!);
        Host.RunUntil(() => land.GetState() == LandState.ObjectViewMode, seconds: 10);
        Host.Run(0.5f);

        Assert.False(tutorial.FtueHighlightUi.ArrowRectTransform.SceneObject.ActiveSelf);
        Assert.Empty(Host.Errors);
    }

    /// <summary>The prompt holds a wish of Odo's, said to be of the given land.</summary>
    private MissionPromptController EnterOstrelWithAWishOf(LandId land)
    {
        // Made ahead of the land, as the app's flow makes it.
        UIManager.Instance.InstantiateAsync(UIPanelId.MISSION_PROMPT, atGlobalCanvas: true);
        // The panel is created asynchronously, so the land is entered only once the prompt is
        // registered.
        Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.MISSION_PROMPT) is not null, seconds: 5);
        EnterOstrel();
        var prompt = Scenes.Find<MissionPromptController>()!;
        prompt.Mission = new SelectedMissionModel { DataId = "odo_leaf_swing", Land = land };
        return prompt;
    }
}
