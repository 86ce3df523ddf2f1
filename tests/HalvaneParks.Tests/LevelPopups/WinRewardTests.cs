/*
 * Checks the popup of a won level: collecting its reward runs the stages collect, give and glow
 * once and in order, skipped or not, and its stars, reward row and coin count show what they
 * should. The reward tests start from CollectTheReward, which opens the popup, presses Collect and
 * returns a list that the event handlers go on filling while the host runs frames. Each test then
 * advances the host and reads that list, the skip panel or the popup itself.
 */
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class WinRewardTests : LevelPopupTest
{
    /// <summary>Before the coin leaves, while it flies, and as it lands.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void Each_stage_of_the_reward_happens_once_in_order_whenever_the_player_skips(double skipAfter)
    {
        // The list is live, so it is compared only after the last run below, whose five seconds
        // also let a stage that fires twice show up.
        var stages = CollectTheReward();
        Host.Run((float)skipAfter);
        Tap<TapSkipUI>(UIPanelId.TAP_SKIP);
        Host.Run(5);

        Assert.Equal("collect give glow", string.Join(" ", stages));
        Assert.Null(UIManager.Instance.Get<TapSkipUI>(UIPanelId.TAP_SKIP));
    }

    [Fact]
    public void Once_every_stage_has_run_nothing_is_left_in_front_to_skip()
    {
        var stages = CollectTheReward();
        Host.Run(5);

        Assert.Equal("collect give glow", string.Join(" ", stages));
        Assert.Null(UIManager.Instance.Get<TapSkipUI>(UIPanelId.TAP_SKIP));
    }

    [Theory]
    [InlineData(LevelType.Tutorial)]
    [InlineData(LevelType.Relief)]
    [InlineData(LevelType.Average)]
    [InlineData(LevelType.Buildup)]
    [InlineData(LevelType.Wall)]
    [InlineData(LevelType.SuperWall)]
    public void The_popup_shows_the_stars_of_the_levels_kind_and_no_empty_places(LevelType type)
    {
        BridgeRefs.CurrentLevelModel.Data = Content.All<LevelData>().First(level => level.Type == type);
        var win = Open<WinPopupUI>("WIN_POPUP");

        win.Initialize(levelNumber: 5, isEndGameActive: false, readyToShowReward: true);

        // Stars are read in child order with a dot for each inactive one, so a level that earns
        // two reads "*.*", its middle star off.
        var shown = string.Concat(
            win.Transform.Find("Frame/Stars")!.Children.Select(star => star.SceneObject.ActiveSelf ? '*' : '.')
        );
        // A count outside 1 to 3 gives a text such as "4 stars", which no row can match, so the
        // failure names the count.
        var earned = BridgeRefs.Match3BalanceData.GetNbOfStarsForLevel(type);
        Assert.Equal(
            earned switch
            {
                1 => ".*.",
                2 => "*.*",
                3 => "***",
                _ => $"{earned} stars",
            },
            shown
        );
    }

    [Fact]
    public void A_level_that_pays_gems_to_the_piggy_bank_promises_only_its_coins()
    {
        // With no gems to leave out, the check of the row below would prove nothing.
        Assert.True(BridgeRefs.Match3IntegrationFacade.HardCurrencyReward > 0);
        var win = Open<WinPopupUI>("WIN_POPUP");

        win.Initialize(levelNumber: 1, isEndGameActive: false, readyToShowReward: true);

        Assert.Equal(["Coins"], ActiveChildren(win, "Frame/Rewards").Where(child => child != "Shine"));
    }

    [Fact]
    public void The_coin_pill_counts_down_and_goes_whole_never_blank()
    {
        CollectTheReward();
        var coins = Popup.Transform.Find("Frame/Rewards/Coins/Text")!.RequireComponent<Label>();
        var shown = new List<string>();
        // The text is read before each step, so the last entry is what the pill showed just before
        // its row went; 300 steps bound the wait.
        for (var frame = 0; frame < 5 * 60 && Popup.Transform.Find("Frame/Rewards")!.SceneObject.ActiveSelf; frame++)
        {
            Assert.True(coins.SceneObject.ActiveInHierarchy, "a coin pill without its number");
            shown.Add(coins.Text);
            Host.Step(1);
        }

        // The pill goes with its row, so that the popup closes up around what is left.
        Assert.False(Popup.Transform.Find("Frame/Rewards")!.SceneObject.ActiveSelf);
        Assert.Equal("0", shown[^1]);
        // The full amount and zero make only two values, so a third proves that the number passed
        // through something in between.
        Assert.True(shown.Distinct().Count() > 2, string.Join(" ", shown.Distinct()));
    }

    private static WinPopupUI Popup => UIManager.Instance.Get<WinPopupUI>("WIN_POPUP")!;

    /// <summary>Opens the popup and taps Collect; returns the stages as they are reached.</summary>
    private List<string> CollectTheReward()
    {
        var stages = new List<string>();
        var rules = BridgeRefs.Match3IntegrationFacade;
        // The handlers are attached before Collect is pressed, so that no stage can run
        // unrecorded.
        rules.OnGiveReward += () => stages.Add("give");
        rules.OnCollectGlow += () => stages.Add("glow");
        var win = Open<WinPopupUI>("WIN_POPUP");
        win.CollectButtonClicked += () => stages.Add("collect");

        win.Initialize(levelNumber: 5, isEndGameActive: false, readyToShowReward: true);
        Host.Step(2);
        var collect = ButtonAt(win, "Frame/Collect");
        Assert.True(collect.SceneObject.ActiveSelf);
        collect.Clicked.Invoke();
        // Waiting for the skip panel here makes a caller's delay count from when skipping is
        // possible.
        Host.RunUntil(() => UIManager.Instance.Get<TapSkipUI>(UIPanelId.TAP_SKIP) is not null, seconds: 1);
        return stages;
    }

    private void Tap<T>(string id)
        where T : UIPanel
    {
        Host.RunUntil(() => UIManager.Instance.Get<T>(id) is not null, seconds: 1);
        Assert.True(UIManager.Instance.Get<T>(id)!.HandleBackButton());
    }
}
