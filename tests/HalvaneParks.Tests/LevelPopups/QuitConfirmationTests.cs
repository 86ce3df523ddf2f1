/*
 * Checks what stands between a player and the end of a level: the exit popup, which warns once
 * about a running streak, and the popup that offers extra moves. Each test counts the popup's
 * events while it presses buttons or sends the back key. The streak, gems and earlier purchases
 * are set on the shared models beforehand, and the host is run on where a warning has to come in
 * before the next press.
 */
using HalvaneParks.Gameplay.UI;
using Tamsik.Objects;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class QuitConfirmationTests : LevelPopupTest
{
    [Fact]
    public void Without_a_streak_one_press_of_quit_leaves()
    {
        var exit = Open<ExitPopupUI>("EXIT_POPUP");
        exit.Initialize();
        var quits = 0;
        exit.CloseButtonClicked += () => quits++;

        // Without a streak there is nothing more to warn about, so the first press already reports
        // the quit and the content stays on the lost life.
        ButtonAt(exit, "Frame/Quit").Clicked.Invoke();

        Assert.Equal(1, quits);
        Assert.Equal(["lose_life"], ActiveChildren(exit, "Frame/Content").Select(Kind));
    }

    [Fact]
    public void A_running_streak_is_warned_about_once_before_quit_leaves()
    {
        // The streak has to be running before Initialize.
        RunStreak(wins: 3);
        var exit = Open<ExitPopupUI>("EXIT_POPUP");
        exit.Initialize();
        var quits = 0;
        exit.CloseButtonClicked += () => quits++;
        var quit = ButtonAt(exit, "Frame/Quit");

        quit.Clicked.Invoke();
        // The first press only starts the warning: no quit is reported, and the button is off
        // until the warning is in.
        Assert.Equal((0, false), (quits, quit.IsInteractable));
        Host.Run(1);
        Assert.Equal(["exit_warning"], ActiveChildren(exit, "Frame/Content").Select(Kind));
        Assert.True(quit.IsInteractable);

        quit.Clicked.Invoke();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void The_back_key_is_the_quit_button_and_is_held_with_it_while_the_warning_comes_in()
    {
        RunStreak(wins: 3);
        var exit = Open<ExitPopupUI>("EXIT_POPUP");
        exit.Initialize();
        var quits = 0;
        exit.CloseButtonClicked += () => quits++;

        Assert.True(exit.HandleBackButton());
        // Pressed again while the warning is still coming in, the key is taken but does nothing.
        // Were it passed on as a confirmation, quits would be 1 here.
        Assert.True(exit.HandleBackButton());
        Assert.Equal(0, quits);
        Host.Run(1);
        Assert.Equal(["exit_warning"], ActiveChildren(exit, "Frame/Content").Select(Kind));

        Assert.True(exit.HandleBackButton());
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The number bought picks the pack: 0 gives the first, 1 the second, 2 the third. After 7 the
    /// offer is still extra_moves_4, so it does not run on with the count.
    /// </summary>
    [Theory]
    [InlineData(0, "extra_moves_1", "")]
    [InlineData(1, "extra_moves_2", "plane")]
    [InlineData(2, "extra_moves_3", "plane bomb")]
    [InlineData(7, "extra_moves_4", "bomb booster_rainbow_ball")]
    public void Each_purchase_in_a_level_is_offered_the_next_pack(int bought, string offer, string bonuses)
    {
        BridgeRefs.CurrentLevelModel.ExtraMoveAttempts = bought;
        var popup = Open<OutOfMovesPopupUI>("OUT_OF_MOVES");
        ExtraMovesItemRewards? chosen = null;
        popup.AddMovesButtonClicked += rewards => chosen = rewards;
        // Enough gems for the offer, as otherwise Continue would ask for more and chosen would
        // stay null.
        Resources.HardCurrency.Value = 10_000;

        popup.Initialize();
        Host.Step(2);
        popup.OnContinueButtonClicked();

        Assert.Equal(offer, chosen?.Id);
        var rewards = popup.Transform.Find("Frame/Content")!.Children.Single();
        Assert.Equal(bonuses, string.Join(" ", Icons(rewards.Find("Row/Bonus")!)));
        // The plus sign belongs to the bonuses and is hidden for a pack of moves alone.
        Assert.Equal(bonuses != "", rewards.Find("Row/Plus")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_gems_for_the_pack_the_popup_asks_for_more_instead()
    {
        var popup = Open<OutOfMovesPopupUI>("OUT_OF_MOVES");
        popup.Initialize();
        var (bought, short_) = (0, 0);
        popup.AddMovesButtonClicked += _ => bought++;
        popup.NotEnoughCoinsForPurchase += () => short_++;

        // The first pack costs 90: at 89 the press asks for more, and at exactly 90 it buys.
        Resources.HardCurrency.Value = 89;
        popup.OnContinueButtonClicked();
        Resources.HardCurrency.Value = 90;
        popup.OnContinueButtonClicked();

        Assert.Equal((1, 1), (bought, short_));
    }

    [Fact]
    public void The_offer_is_taken_once_until_its_purchase_is_refused()
    {
        var popup = Open<OutOfMovesPopupUI>("OUT_OF_MOVES");
        popup.Initialize();
        var bought = 0;
        popup.AddMovesButtonClicked += _ => bought++;
        Resources.HardCurrency.Value = 1_000;
        var (continueButton, quit) = (ButtonAt(popup, "Frame/Continue"), ButtonAt(popup, "Frame/Quit"));
        var quits = 0;
        popup.CloseButtonClicked += () => quits++;

        // Once the offer is taken, a second Continue and a Quit are both ignored while the
        // purchase is pending.
        continueButton.Clicked.Invoke();
        continueButton.Clicked.Invoke();
        quit.Clicked.Invoke();
        Assert.Equal((1, false, 0), (bought, continueButton.IsInteractable, quits));

        // Stands for the refusal of the purchase and lets Continue be pressed again.
        popup.ReleaseContinue();
        continueButton.Clicked.Invoke();
        Assert.Equal(2, bought);
    }

    /// <summary>
    /// Instances carry their template's name with "(Clone)" added, so "exit_warning(Clone)" becomes
    /// "exit_warning".
    /// </summary>
    private static string Kind(string name) => name.Replace("(Clone)", "");

    private static IEnumerable<string> Icons(Transform row) =>
        row.Children.Select(item =>
            Path.GetFileName(item.Find("Icon")!.RequireComponent<Tamsik.UI.Graphics.Image>().Sprite?.Name ?? "?")
        );
}
