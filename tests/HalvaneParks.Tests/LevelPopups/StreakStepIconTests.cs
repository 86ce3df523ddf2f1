using HalvaneParks.Gameplay.UI;
using Tamsik.Objects;
using Tamsik.UI;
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

    /// <summary>The picture in a step icon's pot, or "-" when it shows none.</summary>
    private static string Bonus(Transform icon) =>
        icon.Find("Pot/Bonus")!.RequireComponent<Image>() is { SceneObject.ActiveSelf: true } bonus
            ? Path.GetFileNameWithoutExtension(bonus.Sprite?.Name ?? "?")
            : "-";
}
