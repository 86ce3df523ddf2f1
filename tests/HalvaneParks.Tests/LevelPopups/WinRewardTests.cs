using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests;

public sealed class WinRewardTests : LevelPopupTest
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.5)]
    [InlineData(2.0)]
    public void Each_stage_of_the_reward_happens_once_in_order_whenever_the_player_skips(double skipAfter)
    {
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

    /// <summary>Opens the popup and taps Collect; returns the stages as they are reached.</summary>
    private List<string> CollectTheReward()
    {
        var stages = new List<string>();
        var rules = BridgeRefs.Match3IntegrationFacade;
        rules.OnGiveReward += () => stages.Add("give");
        rules.OnCollectGlow += () => stages.Add("glow");
        var win = Open<WinPopupUI>("WIN_POPUP");
        win.CollectButtonClicked += () => stages.Add("collect");

        win.Initialize(levelNumber: 5, isEndGameActive: false, readyToShowReward: true);
        Host.Step(2);
        var collect = ButtonAt(win, "Frame/Collect");
        Assert.True(collect.SceneObject.ActiveSelf);
        collect.Clicked.Invoke();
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
