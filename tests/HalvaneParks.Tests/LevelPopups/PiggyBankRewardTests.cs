using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>The piggy-bank panel on its own template: its card's clips call the panel's steps.</summary>
public sealed class PiggyBankRewardTests : RulesTest
{
    [Fact]
    public void The_cards_clips_collect_the_reward_show_the_total_and_finish_in_turn()
    {
        var panel = Content
            .Get<Template>(UIPanelId.PIGGY_BANK_MATCH3_REWARD)
            .Instantiate()
            .RequireComponent<HudPiggyBankUI>();
        var steps = new List<string>();
        // As the level's presenter does once the gems have flown.
        panel.OnCollectReward += reward =>
        {
            steps.Add($"collect {reward}");
            panel.ShowTotalTrigger();
        };
        panel.RewardAnimationFinished += () => steps.Add("finished");
        panel.Initialize(7);
        panel.SceneObject.SetActive(true);

        Host.Run(6);

        Assert.Equal(["collect 7", "finished"], steps);
    }
}
