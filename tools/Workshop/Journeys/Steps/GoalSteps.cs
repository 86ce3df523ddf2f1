using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>What a level shows of its goals before it is played: one counter for each of its objectives.</summary>
internal static class GoalSteps
{
    /// <summary>
    /// The play popup that is open, before a first try or a retry. Before a first try with a streak bonus, the streak
    /// stands in the goals' place.
    /// </summary>
    public static void ExpectThePopupsGoals()
    {
        var popup = UIManager.Instance.Get<PlayPopupUI>(UIPanelId.PLAY_POPUP);
        Expect.That(popup is { IsActive: true }, "the play popup open");
        var isRetry = AppFlow.Instance.CurrentState == AppFlowState.Match3;
        var showsTheStreak = !isRetry && BridgeRefs.PlayerProgressionModel.LevelStreakModel.StreakBonusExists;
        ExpectTheGoalsIn(popup!.SceneObject, "the play popup", showsTheStreak ? 0 : null);
    }

    /// <summary>The banner that crosses the board as the level begins, while it is there.</summary>
    public static void ExpectTheBannersGoals()
    {
        if (Scenes.Find<Match3ObjectiveUI>() is { } banner)
            ExpectTheGoalsIn(banner.SceneObject, "the goals banner", null);
    }

    /// <summary>
    /// The level's side panel, whenever any of it is drawn on the screen: a counter for each of the level's objectives,
    /// each with its picture. True, so that it can stand in a wait.
    /// </summary>
    public static bool ExpectTheSidePanelsGoalsWhereDrawn()
    {
        if (
            UIManager.Instance?.Get<Match3UI>(UIPanelId.MATCH3) is not { IsActive: true } screen
            || BridgeRefs.CurrentLevelModel.Data is not { } level
        )
            return true;
        var panel = screen.LeftPanel.RectTransform;
        var (low, high) = (panel.ScreenRect.Min, panel.ScreenRect.Max);
        var onScreen = high.X > 0 && high.Y > 0 && low.X < Screen.Size.X && low.Y < Screen.Size.Y;
        if (CanvasGroup.AlphaOf(panel) < Drawing.FaintestAlpha || !onScreen)
            return true;
        var pictures = screen
            .LeftPanel.ObjectiveArea.GetComponentsInChildren<ObjectiveUI>()
            .Select(counter => counter.Picture.SceneObject.GetComponent<Image>())
            .ToList();
        var blank = pictures.Count(picture => picture is not { Sprite: not null, Color.A: > 0 });
        Expect.That(
            pictures.Count == level.Objectives.Count && blank == 0,
            $"the side panel drawn with {pictures.Count} of the level's {level.Objectives.Count} goals, {blank} of them blank"
        );
        return true;
    }

    /// <param name="count">How many are shown, when not one for each objective.</param>
    private static void ExpectTheGoalsIn(SceneObject shown, string where, int? count)
    {
        var expected = count ?? BridgeRefs.CurrentLevelModel.Data!.Objectives.Count;
        var pictures = shown
            .GetComponentsInChildren<ObjectiveUI>()
            .Select(counter => counter.Picture.SceneObject.GetComponent<Image>()?.Sprite?.Name)
            .ToList();
        Expect.Equal(expected, pictures.Count, $"the goals on {where}, showing {string.Join(", ", pictures)}");
    }
}
