using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik.Content;

namespace Workshop.Journeys;

/// <summary>The ways through a gift box, with a picture of each of its moments.</summary>
internal static class RewardSteps
{
    /// <summary>In the reveal's place, the word that another copy of the park collected the gift; no gift is shown.</summary>
    public static async Task ReadTheGiftCollectedElsewhere(this Player player, string shot, string title, string what)
    {
        await player.ReadTheCommonPopup(shot, () => Texts.Resolve(title), what);
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "no reward shown");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
    }

    /// <summary>Opens the box and collects its rewards by tapping, and watches them fly to the HUD.</summary>
    public static async Task OpenAndCollect(this Player player, string shot)
    {
        await player.WaitFor(UIPanelId.TAP_OPEN);
        await player.Wait(0.8f);
        player.Shoot(shot + "-box");
        await player.Tap(UIPanelId.TAP_OPEN);
        await player.WaitFor(UIPanelId.TAP_COLLECT);
        await player.Wait(0.6f);
        player.Shoot(shot + "-rewards");
        await player.Tap(UIPanelId.TAP_COLLECT);
        await player.Wait(0.5f);
        player.Shoot(shot + "-flight");
        await player.WaitUntilGone(UIPanelId.CHEST_REWARD);
    }

    /// <summary>Leaves the box alone: it opens, and its rewards are collected, by themselves.</summary>
    public static async Task LetItOpenItself(this Player player, string shot)
    {
        await player.WaitFor(UIPanelId.TAP_OPEN);
        await player.WaitUntilGone(UIPanelId.TAP_OPEN);
        await player.WaitFor(UIPanelId.TAP_COLLECT);
        await player.Wait(0.6f);
        player.Shoot(shot + "-rewards");
        await player.WaitUntilGone(UIPanelId.CHEST_REWARD);
    }

    /// <summary>What a park level-up leaves owing.</summary>
    public static void OweTheShow(RewardSource show)
    {
        var helper = BridgeRefs.MetagameDataHelper;
        var rewards = ContentLibrary.Current.Get<RewardService>("rewards");
        if (show == RewardSource.Parade)
        {
            BridgeRefs.PlayerProgressionModel.PendingParade.Value = true;
            rewards.RegisterPendingRewards(RewardSource.Parade, helper.ParadeRewardData.GenerateRewards());
        }
        else
        {
            BridgeRefs.PlayerProgressionModel.PendingFireworks.Value = true;
            rewards.RegisterPendingRewards(RewardSource.Fireworks, helper.FireworksRewardData.GenerateRewards());
        }
    }
}
