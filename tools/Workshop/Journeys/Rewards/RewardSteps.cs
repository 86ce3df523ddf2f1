using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>The ways through a gift box, with a picture of each of its moments.</summary>
internal static class RewardSteps
{
    /// <summary>In the reveal's place, the word that another copy of the park collected the gift; no gift is shown.</summary>
    public static async Task ReadTheGiftCollectedElsewhere(
        this Player player,
        string shot,
        string title,
        string what,
        string? named = null
    )
    {
        await player.ReadTheCommonPopup(shot, () => Texts.Resolve(title), what);
        if (named is not null)
        {
            var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
            Expect.That(told.Contains(named, StringComparison.Ordinal), $"the gift \"{named}\" named, in {told}");
        }
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "no reward shown");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
    }

    /// <summary>Opens the box and collects its rewards by tapping, and watches them fly to the HUD.</summary>
    public static async Task OpenAndCollect(this Player player, string shot)
    {
        await player.WaitForTheBoxToLand();
        player.Shoot(shot + "-box");
        await player.Tap(UIPanelId.TAP_OPEN);
        await player.WaitFor(UIPanelId.TAP_COLLECT);
        await player.WaitUntilStill(UIPanelId.CHEST_REWARD);
        player.Shoot(shot + "-rewards");
        var row = ItemsInTheRow();
        await player.Tap(UIPanelId.TAP_COLLECT);
        // The first reward has left the row, and its icons are on their way.
        await player.Until(() => ItemsInTheRow() < row, what: "a reward on its way to the HUD");
        player.Shoot(shot + "-flight");
        await player.WaitUntilGone(UIPanelId.CHEST_REWARD);
    }

    /// <summary>
    /// Waits for the gift box to have come down, shut: made, at rest at its full size in two frames running (neither
    /// growing in nor hopping before it bursts), and not yet opened. A slow window shows it later than the clock says.
    /// </summary>
    public static async Task WaitForTheBoxToLand(this Player player)
    {
        await player.WaitFor(UIPanelId.TAP_OPEN);
        var still = 0;
        await player.Until(() => (still = HasLanded() ? still + 1 : 0) >= 2, what: "the gift box come down, shut");

        static bool HasLanded() =>
            UIManager.Instance.Get(UIPanelId.CHEST_REWARD) is ChestRewardUI { IsWaiting: true } chest
            && chest.Transform.Find("Front") is { } front
            && Vector3.Distance(front.LocalScale, Vector3.One) < 0.001f
            && front.Find("Box") is { ChildCount: > 0 } box
            && box.GetComponentsInChildren<Image>().Any(image => image.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Leaves the box alone: it opens, and its rewards are collected, by themselves.</summary>
    public static async Task LetItOpenItself(this Player player, string shot)
    {
        await player.WaitFor(UIPanelId.TAP_OPEN);
        await player.WaitUntilGone(UIPanelId.TAP_OPEN);
        await player.WaitFor(UIPanelId.TAP_COLLECT);
        await player.WaitUntilStill(UIPanelId.CHEST_REWARD);
        player.Shoot(shot + "-rewards");
        await player.WaitUntilGone(UIPanelId.CHEST_REWARD);
    }

    public static int ItemsInTheRow() =>
        UIManager
            .Instance.Get(UIPanelId.CHEST_REWARD)
            ?.GetComponentsInChildren<ChestRewardItem>()
            .Count(item => item.SceneObject.ActiveInHierarchy)
        ?? 0;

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
