using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests;

/// <summary>Ostrel's whole scene: which flows give the land's HUD back when they end, and which leave it alone.</summary>
public sealed class LandViewHudTests : OstrelSceneTest
{
    private static HudPresenter Hud => Scenes.Find<HudPresenter>()!;
    private static LandMenuNavigationController Navigation => Scenes.Find<LandMenuNavigationController>()!;
    private static bool IsHudShown => UIManager.Instance.Get(UIPanelId.HUD_PLAY_BUTTON)?.IsActive == true;

    [Fact]
    public void Closing_the_land_menu_gives_the_hud_back_only_in_a_scene_that_opened_the_menu()
    {
        EnterOstrel();
        Hud.DeactivateAllPanels();
        Host.Run(1);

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
        Assert.Equal(!hideHud, IsHudShown);

        narrator.ContinueDialogueStory();
        Host.Run(1);
        Assert.True(finished);
        Assert.True(IsHudShown);
        Assert.Empty(Host.Errors);
    }
}
