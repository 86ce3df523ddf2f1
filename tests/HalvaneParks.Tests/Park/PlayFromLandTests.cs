/*
 * Drives the way from the HUD's Play button to the play popup in a fully loaded Ostrel. A test
 * sets the level it needs, calls EnterOstrel, which waits until the land is free to roam, then
 * clicks Play through PlayPresenter and waits for the popup, which PlayController holds. Outcomes
 * are read from which panels are active, which virtual camera is live, and, for the booster
 * lessons, where things stand on the screen. The level must be set before entering where a
 * tutorial or an unlock depends on it.
 */
using System.Numerics;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Cameras;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Park;

/// <summary>Ostrel's whole scene, from the HUD's Play button to the play popup and back to the land.</summary>
public sealed class PlayFromLandTests : OstrelSceneTest
{
    /// <summary>
    /// These look the scene up afresh at each use, because the scene comes up only when a test
    /// calls EnterOstrel; used before that, they would find nothing and fail on null.
    /// </summary>
    private static PlayPresenter Presenter => Scenes.Find<PlayPresenter>()!;
    private static PlayController Controller => Scenes.Find<PlayController>()!;
    private static LandCameras Cameras => Scenes.Find<LandCameras>()!;

    /// <summary>
    /// A panel that has not been made yet is null and fails the pattern, so it counts as not shown,
    /// just like one that exists but is inactive.
    /// </summary>
    private static bool Shows(string id) => UIManager.Instance.Get<UIPanel>(id) is { IsActive: true };

    [Fact]
    public void Play_without_lives_offers_lives_and_leaves_the_land_as_it_was()
    {
        EnterOstrel();
        Resources.Life.Value = 0;

        Presenter.ClickPlayButton();
        Host.Run(1);

        Assert.True(Shows(UIPanelId.EXTRA_LIVES_POPUP));
        Assert.False(Shows(UIPanelId.PLAY_POPUP));
        // The builder camera still being live shows that the refused click did not move the view
        // to the popup's camera.
        Assert.Same(Cameras.BuilderCamera!.RigIntegration.Vcam, VirtualCamera.Live);
        Assert.True(Shows(UIPanelId.HUD_PLAY_BUTTON));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_popup_gives_the_land_back_unless_a_tutorial_holds_it(bool held)
    {
        EnterOstrel();
        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.PLAY_POPUP), seconds: 5);
        // Makes sure that the view has left the builder camera first; otherwise finding that
        // camera live after the close would prove nothing.
        Assert.Same(Cameras.Match3PopupCamera, VirtualCamera.Live);
        Controller.DisregardCloseClick(held);

        Controller.PlayPopupUi!.OnCloseButtonClicked();
        Host.Run(2);

        // Both checks turn on the same flag. Held, the close click is ignored: the popup stays and
        // the builder camera is not live. Not held, the popup goes and the builder camera is live
        // again.
        Assert.Equal(held, Shows(UIPanelId.PLAY_POPUP));
        Assert.Equal(!held, Cameras.BuilderCamera!.RigIntegration.Vcam == VirtualCamera.Live);
        Assert.Empty(Host.Errors);
    }

    // The task menu lifts the counters and the park's bar over itself, and they stay lifted once it closes.
    [Fact]
    public void The_popup_opened_after_the_task_menu_is_drawn_in_front_of_the_whole_hud()
    {
        EnterOstrel();
        var menu = Scenes.Find<TaskMenuController>()!;
        menu.OpenTaskMenuButtonClicked();
        Host.RunUntil(() => Shows(UIPanelId.TASK_MENU), seconds: 5);
        menu.OnTaskMenuCloseAction();
        // Waits for the Play button as well as for the menu's end, since the HUD has to be back
        // before Play is clicked.
        Host.RunUntil(() => !Shows(UIPanelId.TASK_MENU) && Shows(UIPanelId.HUD_PLAY_BUTTON), seconds: 5);

        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.PLAY_POPUP), seconds: 5);

        var popup = Controller.PlayPopupUi!.Transform;
        // Among children of one parent, a higher sibling index is drawn later and so in front.
        // Panels that were never made come back null and are dropped by OfType, and those under
        // another parent are left out, as their index cannot be compared with the popup's. The ids
        // that remain name the offenders if the check fails.
        var hudInFront = HudPresenter
            .AllHudPanelIds.Select(id => UIManager.Instance.Get<UIPanel>(id))
            .OfType<UIPanel>()
            .Where(hud => hud.Transform.Parent == popup.Parent && hud.Transform.SiblingIndex > popup.SiblingIndex)
            .Select(hud => hud.Id);
        Assert.Empty(hudInFront);
    }

    [Fact]
    public void The_popup_opens_with_each_boosters_own_icon_and_keeps_them_while_it_grows_in()
    {
        EnterOstrel();

        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.PLAY_POPUP), seconds: 5);

        Assert.Empty(PlayPopupPictures.MissingWhileItGrowsIn(Controller.PlayPopupUi!, Host));
    }

    [Fact]
    public void A_new_current_level_renames_the_open_popup()
    {
        EnterOstrel();
        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.PLAY_POPUP), seconds: 5);

        // The level value counts from zero and the header from one, so 4 has to be shown as "5".
        Level.Value = 4;
        Host.Run(1);

        var header = Controller.PlayPopupUi!.SceneObject.GetComponentsInChildren<DynamicTMProText>().First();
        Assert.Equal("5", header.GetVariableValue(PlayPopupUI.SECOND_HEADER_VARIABLE));
    }

    [Fact]
    public void Adding_a_booster_from_the_popup_opens_its_purchase()
    {
        // Past the rainbow ball's unlock, whose button then offers to buy one.
        Level.Value = LevelFinder.UnlockOf(HalvaneM3BoosterType.RainbowBall);
        EnterOstrel();
        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.PLAY_POPUP), seconds: 5);

        Controller.PlayPopupUi!.RainbowBoosterButtonUi.AddButton.Clicked.Invoke();
        Host.Run(1);

        Assert.True(Shows(UIPanelId.POPUP_SHOP));
    }

    // The lesson switches the booster on as a tap would, and a tap on a booster that the player has none of does nothing.
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_booster_taught_at_its_unlock_level_is_switched_on_when_there_is_one_to_use(int stock, bool on)
    {
        // UnlockLevel counts from one and the level value from zero, so one less puts the player
        // exactly at the unlock.
        Level.Value = BridgeRefs.BoostersData.BombLiner.UnlockLevel - 1;
        EnterOstrel();
        BridgeRefs.BoostersModel.BombLiner.Count.Value = stock;
        var tutorial = Scenes.Find<ParkTutorialController>()!;

        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.PLAY_POPUP) && tutorial.IsRunningThresholdFlow, seconds: 5);
        // May still be null here, as the flow can start before its dialogue is made. The wait
        // below looks for it again on each pass until it is found, and presses back while it is
        // active to move the lesson on, until the flow ends.
        var narration = UIManager.Instance.Get<NarrationDialogueUI>(UIPanelId.NARRATION_DIALOGUE);
        Host.RunUntil(
            () =>
            {
                if (narration is { IsActive: true })
                    narration.HandleBackButton();
                narration ??= UIManager.Instance.Get<NarrationDialogueUI>(UIPanelId.NARRATION_DIALOGUE);
                return !tutorial.IsRunningThresholdFlow;
            },
            seconds: 20
        );

        Assert.Equal(on, Controller.PlayPopupUi!.BombLinerBoosterButtonUi.IsOn);
        // The lesson counts as completed with no booster in stock too, though nothing was switched
        // on.
        Assert.True(
            BridgeRefs.ParkBusinessFacade.HasTutorialThresholdBeenCompleted("bombliner_booster_unlocked_threshold")
        );
        Assert.Empty(Host.Errors);
    }

    // The arrow points at the booster from beside it, so a narration drawn just beneath the boosters, or the play button
    // below them, would lose words to it, and the booster beside it, as a locked one that the player may tap, its place.
    [Theory]
    [InlineData(HalvaneM3BoosterType.BombLiner)]
    [InlineData(HalvaneM3BoosterType.RainbowBall)]
    [InlineData(HalvaneM3BoosterType.DoublePlanes)]
    public void A_booster_lessons_arrow_points_at_its_booster_clear_of_the_others_and_of_the_words(
        HalvaneM3BoosterType booster
    )
    {
        Level.Value = BridgeRefs.BoostersData.Of(booster)!.UnlockLevel - 1;
        EnterOstrel();
        var highlight = UIManager.Instance.Get<TutorialHighlightUI>(UIPanelId.TUTORIAL_HIGHLIGHT)!;
        var arrow = highlight
            .SceneObject.Subtree()
            .Single(part => part.Name == "Arrow")
            .RequireComponent<RectTransform>();

        Presenter.ClickPlayButton();
        Host.RunUntil(() => Shows(UIPanelId.NARRATION_DIALOGUE) && arrow.SceneObject.ActiveInHierarchy, seconds: 10);
        Host.Run(1);

        var narration = Scenes
            .FindAll<DialogueBubble>()
            .Where(bubble => bubble.SceneObject.ActiveInHierarchy)
            .Select(bubble => bubble.MainText.RequireComponent<RectTransform>().ScreenRect)
            .ToList();
        Assert.NotEmpty(narration);
        // Nor does it cover a word of the popup beneath: the play button's, the boosters' title and counts.
        var popup = UIManager.Instance.Get<PlayPopupUI>(UIPanelId.PLAY_POPUP)!;
        // Takes in just the labels that are active, since a hidden one has no words to cover, and
        // adds the narration's text so that one check serves both.
        var words = popup
            .SceneObject.Subtree()
            .Where(part => part.ActiveInHierarchy && part.GetComponent<Label>() is not null)
            .Select(part => part.RequireComponent<RectTransform>().ScreenRect)
            .Concat(narration)
            .ToList();
        var pointer = arrow.ScreenRect;
        Assert.All(words, text => Assert.False(Overlap(pointer, text), $"the arrow {pointer} over the words {text}"));

        // Keyed by booster type, so that the taught booster can be told from its neighbours; two
        // buttons of one type would make this throw.
        var plates = popup.Boosters.ToDictionary(
            button => button.Type,
            button => button.EnableButton.RectTransform.ScreenRect
        );
        Assert.All(
            plates.Where(plate => plate.Key != booster),
            plate => Assert.False(Overlap(pointer, plate.Value), $"the arrow {pointer} over the {plate.Key}")
        );
        // Level with the booster that it teaches, and nearer to it than to any other.
        var taught = plates[booster];
        // The centres may differ by less than one unit in height, which places the arrow beside
        // the booster rather than above or below it.
        Assert.True(Math.Abs(pointer.Center.Y - taught.Center.Y) < 1, $"the arrow {pointer} beside {taught}");
        Assert.Equal(booster, plates.MinBy(plate => Vector2.Distance(plate.Value.Center, pointer.Center)).Key);
    }

    /// <summary>
    /// Two rectangles overlap when their spans cross on both axes. The comparisons are strict, so
    /// touching edges do not count: spans of 0 to 10 and 10 to 20 fail on 10 &lt; 10, while 0 to 10
    /// and 8 to 20 cross.
    /// </summary>
    private static bool Overlap(Rect one, Rect other) =>
        one.X < other.Max.X && other.X < one.Max.X && one.Y < other.Max.Y && other.Y < one.Max.Y;
}
