/*
 * Drives the level's screen with simulated presses and frames, then reads back the state of its
 * panels and counts the events they raised. The constructor loads the level, waits until it is
 * playing with nothing on view, and puts the tutorial highlight away, so that each test starts
 * from an uncovered board. Input goes through TapOn and TapAt, which press at a screen position
 * instead of calling a button, so a control that is covered or misplaced can fail a test.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Objects;
using Tamsik.UI;

namespace HalvaneParks.Tests.Match3;

/// <summary>The screen over the board, from its real template in a level under way, tapped where a player taps.</summary>
public sealed class LevelScreenTests : LevelPopupTest
{
    private readonly Match3UI _screen;

    public LevelScreenTests()
    {
        // Level 17 shows nothing new, and its hand is still locked.
        var machine = LoadTheLevel(16).StateMachine;
        Host.RunUntil(() => machine.IsPlaying && OnView() is null, seconds: 10);
        // What the tutorial that was put aside left over the screen.
        UIManager.Instance.Get<UIPanel>(UIPanelId.TUTORIAL_HIGHLIGHT)?.DeactivateInstant();
        Host.Step();
        _screen = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)!;
    }

    [Fact]
    public void A_tap_beside_the_unfolded_options_folds_them()
    {
        var folds = 0;
        _screen.OptionPanel.OnCloseOptionPanel += () => folds++;
        TapOn(_screen.OptionPanel.Transform.Find("Options/Button")!);
        Assert.True(_screen.OptionPanel.IsUnfolded);

        TapAt(new(Screen.Size.X * 0.3f, Screen.Size.Y * 0.5f));

        // The pair checks the number of events as well as the state: a tap that folded the panel
        // but reported it twice would give (false, 2).
        Assert.Equal((false, 1), (_screen.OptionPanel.IsUnfolded, folds));
        Assert.False(_screen.OptionPanel.Transform.Find("Catcher")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_turn_closes_an_unlock_tooltip_and_the_button_that_hides_it()
    {
        // Takes the first tool whose lock is visible, whichever that is. First throws when none is
        // locked, so the level loaded above must leave at least one of the three locked.
        var locked = new[] { _screen.HammerToggle, _screen.SledgehammerToggle, _screen.HandToggle }.First(tool =>
            tool!.Transform.Find("Lock")!.SceneObject.ActiveInHierarchy
        )!;
        TapOn(locked.Transform.Find("Lock")!);
        Assert.True(_screen.IsUnlockTooltipShown);

        BridgeRefs.Match3BusinessFacade.TriggerFinalTurnFinished();

        Assert.False(_screen.IsUnlockTooltipShown);
        Assert.False(locked.Transform.Find("Tooltip")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_level_complete_and_frenzy_skips_are_one_overlay_in_front_each_with_its_own_action()
    {
        var (levelComplete, frenzy) = (0, 0);
        _screen.SkipLevelCompleteButtonClicked += () => levelComplete++;
        _screen.SkipFrenzyButtonClicked += () => frenzy++;

        _screen.ActivateLevelCompleteSkipButton(true);
        Host.Step(2);
        var overlay = UIManager.Instance.Get<TapSkipUI>(UIPanelId.TAP_SKIP)!;
        Assert.True(overlay.IsActive);
        // One skip is turned off and the other on with no frame between, while the overlay is
        // still up. An action left over from the first skip would show as a levelComplete of 1
        // after the tap.
        _screen.ActivateLevelCompleteSkipButton(false);
        _screen.ActivateFrenzySkipButton(true);
        Host.Step(2);
        TapAt(new(Screen.Size.X * 0.5f, Screen.Size.Y * 0.5f));

        Assert.Same(overlay, UIManager.Instance.Get<TapSkipUI>(UIPanelId.TAP_SKIP));
        Assert.Equal((0, 1), (levelComplete, frenzy));
        Assert.False(overlay.IsActive);
    }

    /// <summary>The coins' meter bumps as each coin lands, as the moves' last count stands above it.</summary>
    [Fact]
    public void The_bonus_meter_bumps_without_covering_the_moves()
    {
        var panel = Scenes.Find<LevelProgressionPanelUI>()!;
        panel.ShowPerformanceBonus();
        Host.Step();
        // Read once, before the first bump, so the loop compares the moving meter with a fixed
        // place.
        var moves = ((RectTransform)panel.Transform.Find("Moves/Count")!).ScreenRect;
        var meter = panel.Transform.Find("Bonus")!;

        // Each bump is followed for 30 frames and checked in every one, because an overlap may
        // last only for the peak of the movement.
        for (var bump = 0; bump < 3; bump++)
        {
            meter.SceneObject.GetComponent<PerformanceBonusUI>()!.AddSoftCurrency();
            for (var frame = 0; frame < 30; frame++)
            {
                Host.Step();
                // Screen heights grow upwards here: the count's Y is its lower edge, and the
                // meter's highest picture may touch that edge but not pass it.
                Assert.True(
                    TopOf(meter) <= moves.Y,
                    $"the meter reaches {TopOf(meter)}, over the moves' count from {moves.Y}"
                );
            }
        }
    }

    /// <summary>The highest that a picture of the meter is drawn.</summary>
    private static float TopOf(Transform meter) =>
        meter
            .SceneObject.GetComponentsInChildren<Tamsik.UI.Graphics.Image>()
            .Where(image =>
                image.SceneObject.ActiveInHierarchy && (image.Transform == meter || image.Transform.Parent == meter)
            )
            .Max(image => image.RectTransform.ScreenRect.Max.Y);

    private void TapOn(Transform control) => TapAt(((RectTransform)control).ScreenRect.Center);

    /// <summary>
    /// The frame between press and release lets the input be seen as down before it comes up, and
    /// the two frames after it give the screen time to answer before a test asserts.
    /// </summary>
    private void TapAt(Vector2 point)
    {
        InputFeed.Press(point);
        Host.Step();
        InputFeed.Release(point);
        Host.Step(2);
    }
}
