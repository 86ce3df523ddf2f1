using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>A level's scene from its loading until its board can be played, watched at every frame.</summary>
public sealed class LevelOpeningTests : LevelPopupTest
{
    /// <summary>Fainter than this, a picture hardly differs from what lies behind it.</summary>
    private const float Faintest = 0.1f;

    /// <summary>
    /// The screen comes in with the board, and whenever any of its side panel is drawn, the panel shows a counter with
    /// its picture for each of the level's goals: never an empty well while the board is still being built, nor a
    /// counter without its picture, at frames of a busy computer's length too.
    /// </summary>
    [Theory]
    [InlineData(1, 1 / 60f)]
    [InlineData(12, 1 / 60f)]
    [InlineData(12, 0.1f)]
    public void The_side_panel_is_drawn_only_with_its_goals(int levelsWon, float frameSeconds)
    {
        Host.FrameSeconds = frameSeconds;
        Level.Value = levelsWon;
        Scenes.Load(SceneName.MATCH3, LoadSceneMode.Additive);
        var blank = new List<string>();

        for (var frame = 0; !IsPlayable(); frame++)
        {
            Assert.True(frame < 1200, "the board to be playable");
            Host.Step(1);
            if (WhatIsMissing() is { } missing)
                blank.Add($"frame {frame}: {missing}");
        }

        Assert.True(blank.Count == 0, string.Join("\n", blank.Take(10)));
    }

    private static bool IsPlayable() =>
        FindLevel()?.GetComponent<Match3Controller>()?.StateMachine is { } machine
        && (machine.IsPlaying || machine.IsShowingTutorial);

    private static string? WhatIsMissing()
    {
        if (UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3) is not { IsActive: true } screen)
            return null;
        var panel = screen.LeftPanel;
        if (CanvasGroup.AlphaOf(panel.Transform) < Faintest)
            return null;
        var pictures = panel
            .ObjectiveArea.GetComponentsInChildren<ObjectiveUI>()
            .Select(counter => counter.Picture.SceneObject.GetComponent<Image>())
            .ToList();
        var goals = BridgeRefs.CurrentLevelModel.Data?.Objectives.Count ?? 0;
        var drawn = pictures.Count(picture => picture is { Sprite: not null, Color.A: > 0 });
        return pictures.Count == goals && drawn == goals
            ? null
            : $"the panel drawn at {CanvasGroup.AlphaOf(panel.Transform):P0} with {drawn} of {goals} goals' pictures";
    }
}
