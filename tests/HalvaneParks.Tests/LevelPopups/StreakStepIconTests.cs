/*
 * Checks that the icons of the win streak show the right piece, and never an empty picture while
 * they are seen. Some tests read the pieces from whole popups after RunStreak has set the number
 * of wins; others build a single icon or streak display on the global canvas and watch it frame by
 * frame. Bonus turns an icon into the name of its piece, and Seen gives how visible the streak
 * display is.
 */
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class StreakStepIconTests : LevelPopupTest
{
    [Fact]
    public void The_streak_explained_shows_the_piece_that_each_step_adds()
    {
        RunStreak(wins: 1);
        var popup = Open<LevelStreakPopupUI>("LEVEL_STREAK_POPUP");
        popup.Initialize();
        Host.Step(2);

        Assert.Equal(["liner", "bomb", "plane"], popup.Transform.Find("Frame/Steps")!.Children.Select(Bonus));
    }

    /// <summary>
    /// After 1 win the next one adds the second piece, the bomb, and after 2 the third, the plane.
    /// At 5 wins the plane stays, as it is the last piece.
    /// </summary>
    [Theory]
    [InlineData(1, "bomb")]
    [InlineData(2, "plane")]
    [InlineData(5, "plane")]
    public void Quitting_on_a_streak_shows_what_one_more_win_would_add(int wins, string piece)
    {
        RunStreak(wins);
        var exit = Open<ExitPopupUI>("EXIT_POPUP");
        exit.Initialize();

        exit.OnQuitButtonClicked();
        Host.Run(1);

        var warning = exit.Transform.Find("Frame/Content")!.Children.Single(child => child.SceneObject.ActiveSelf);
        Assert.Equal(piece, Bonus(warning.Find("Item")!.Children.Single()));
    }

    [Fact]
    public void A_step_icon_that_swaps_to_the_next_step_grows_back_with_the_next_steps_picture()
    {
        // The index matches the number of wins: steps[2] carries the bomb, which is also what the
        // display shows after two wins.
        var steps = BridgeRefs.LevelStreakData.StreakSteps;
        var icon = Content
            .Get<Template>("match3/streak_icon")
            .Instantiate(UIManager.Instance.GlobalCanvas.Transform)
            .RequireComponent<LevelStreakBonusIconUI>();
        icon.SetIconSprites(steps[1], showCharacter: false, showReplacement: false);
        Host.Step(2);
        var pot = icon.Transform.Find("Pot")!;
        var bonus = pot.Find("Bonus")!.RequireComponent<Image>();

        icon.SetIconSprites(steps[2], showCharacter: false, showReplacement: true);
        var blank = new List<string>();
        for (var (frame, smallest) = (0, 1f); frame < 90; frame++, Host.Step(1))
        {
            // Once shrunk, past the windup of its shrinking.
            var scale = pot.LocalScale.X;
            // Growing means above the smallest scale so far, once that has gone under 0.5. Through
            // 1, 1.1, 0.4, 0.6 only the last frame counts; at 1.1 the smallest is still 1, so the
            // windup is left out.
            var growing = smallest < 0.5f && scale > smallest;
            smallest = Math.Min(smallest, scale);
            if (growing && (bonus.Sprite?.Name != steps[2].BonusSpriteRef!.Key || bonus.Color.A < 1))
                blank.Add($"'{bonus.Sprite?.Name}' at {bonus.Color.A:P0} growing at {scale:F2}, frame {frame}");
        }

        Assert.Empty(blank);
        Assert.Equal("bomb", Bonus(icon.Transform));
    }

    [Fact]
    public void The_streak_coming_into_a_popup_is_unseen_until_it_comes_in_with_its_steps_picture()
    {
        RunStreak(wins: 2);
        var update = Content
            .Get<Template>("match3/streak_update")
            .Instantiate(UIManager.Instance.GlobalCanvas.Transform)
            .RequireComponent<LevelStreakUpdateUI>();
        update.Initialize();
        // Inactive images are searched too, because the display is not yet seen at this point.
        var bonus = update.GetComponentsInChildren<Image>(true).Single(image => image.SceneObject.Name == "Bonus");

        update.ShowPopup(null);
        var blank = new List<string>();
        for (var frame = 0; frame < 40; frame++, Host.Step(1))
            if (Seen(update) > 0 && (bonus.Sprite is null || bonus.Color.A < 1))
                blank.Add($"seen at {Seen(update):P0} without its picture at frame {frame}");

        Assert.Empty(blank);
        // The alpha of 1 proves that the display did come in; had it stayed hidden, the loop would
        // have found nothing to report. Bonus expects the icon's root, two levels above the image.
        Assert.Equal(("bomb", 1f), (Bonus(bonus.Transform.Parent!.Parent!), Seen(update)));
    }

    /// <summary>
    /// An inactive display counts as 0 whatever its alpha says.
    /// </summary>
    private static float Seen(LevelStreakUpdateUI update) =>
        update.SceneObject.ActiveInHierarchy ? CanvasGroup.AlphaOf(update.Transform) : 0;

    /// <summary>The picture in a step icon's pot, or "-" when it shows none.</summary>
    private static string Bonus(Transform icon) =>
        icon.Find("Pot/Bonus")!.RequireComponent<Image>() is { SceneObject.ActiveSelf: true } bonus
            ? Path.GetFileNameWithoutExtension(bonus.Sprite?.Name ?? "?")
            : "-";
}
