/*
 * Checks on several window sizes that the host overlaps neither the popup's frame nor the level's
 * side panels, and is not shrunk to a speck. Each case sets the window size before the level
 * loads, enters the level, brings up one of two popups, then compares screen rectangles.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>Pellina beside the popups that she comes on for, over the real level scene, at every shape of screen.</summary>
public sealed class HostPlacementTests : LevelPopupTest
{
    public override void Dispose()
    {
        // The window size is static and would otherwise carry over into later tests.
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    private static CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;

    [Theory]
    [InlineData(1280, 720, UIPanelId.EXIT_POPUP)]
    [InlineData(1280, 720, UIPanelId.OUT_OF_MOVES)]
    [InlineData(1024, 768, UIPanelId.EXIT_POPUP)]
    [InlineData(1024, 768, UIPanelId.OUT_OF_MOVES)]
    [InlineData(2560, 1080, UIPanelId.EXIT_POPUP)]
    [InlineData(2560, 1080, UIPanelId.OUT_OF_MOVES)]
    [InlineData(1280, 800, UIPanelId.OUT_OF_MOVES)]
    [InlineData(1280, 1024, UIPanelId.OUT_OF_MOVES)]
    public void She_stands_clear_of_the_popups_frame_and_of_the_levels_panels(int width, int height, string popupId)
    {
        Screen.WindowSize = new(width, height);
        var presenter = EnterTheLevel();

        // The exit popup is asked for through the presenter; the out-of-moves one needs the count
        // at zero and then the signal.
        if (popupId == UIPanelId.EXIT_POPUP)
            presenter.OnExitMatch3ButtonClicked();
        else
        {
            LevelModel.Moves.Value = 0;
            BridgeRefs.Match3BusinessFacade.TriggerOutOfMoves();
        }
        // EnterTheLevel returned only once no host was on view, so the one found here came
        // afterwards.
        Host.RunUntil(() => Popup(popupId) is not null && OnView() is not null, seconds: 3);
        Host.Run(1);

        var stage = ((RectTransform)OnView()!.Transform).ScreenRect;
        var screen = Scenes.FindAll<UIPanel>().Single(panel => panel.Id == UIPanelId.MATCH3).Transform;
        foreach (
            var part in new[]
            {
                Popup(popupId)!.Transform.Find("Frame")!,
                screen.Find("SafeArea/Left")!,
                screen.Find("SafeArea/Right")!,
            }
        )
        {
            var area = ((RectTransform)part).ScreenRect;
            // Two boxes overlap only if each begins before the other ends on both axes. The
            // comparison is strict, so boxes that share just an edge pass.
            Assert.False(
                Vector2.LessThanAll(stage.Min, area.Max) && Vector2.LessThanAll(area.Min, stage.Max),
                $"she stands at {stage}, over {part.Path} at {area}"
            );
        }
        // An eighth of the screen's height is the least allowed: 90 on a screen 720 high, 135 on
        // one of 1080.
        Assert.True(stage.Height >= height / 8f, $"she stands {stage.Height} high on a screen {height} high");
    }

    /// <summary>
    /// A popup that is loaded but hidden counts as absent.
    /// </summary>
    private static UIPanel? Popup(string id) =>
        Scenes.FindAll<UIPanel>().FirstOrDefault(panel => panel.Id == id && panel.SceneObject.ActiveInHierarchy);
}
