using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>The ways through the end of a guest's wish.</summary>
internal static class MissionSteps
{
    /// <summary>
    /// Waits for the photo if the wish has one, then taps on through it, the reward and what is said, until the land is
    /// left to the player.
    /// </summary>
    public static async Task CollectTheMissionRewards(
        this Player player,
        bool withPhoto = true,
        Func<bool>? until = null
    )
    {
        if (withPhoto)
            await player.WaitFor(UIPanelId.MISSION_PHOTO, "Polaroid");
        var shotReward = false;
        await player.SettleUntil(
            () =>
                (until?.Invoke() ?? true)
                && !player.Sees(UIPanelId.MISSION_PHOTO)
                && !player.Sees(UIPanelId.GUEST_MISSION_COMPLETE)
                && !player.Sees(UIPanelId.CHEST_REWARD)
                && !player.Sees(UIPanelId.TAP_OPEN)
                && !player.Sees(UIPanelId.TAP_COLLECT)
                && !player.Sees(UIPanelId.GUEST_BOOK)
                && player.IsInFreeMode()
                && !player.IsTellingAStory(),
            "the wish to be granted",
            also: async () =>
            {
                if (player.CanTap(UIPanelId.TAP_CONTINUE))
                    await player.Tap(UIPanelId.TAP_CONTINUE);
                else if (player.CanTap(UIPanelId.TAP_OPEN))
                    await player.Tap(UIPanelId.TAP_OPEN);
                else if (player.CanTap(UIPanelId.TAP_COLLECT))
                {
                    // The rewards as they come out of the box, and as they fly off once collected.
                    if (!shotReward)
                    {
                        await player.Wait(0.2f);
                        player.Shoot("reward-coming-out");
                        await player.Wait(0.5f);
                        player.Shoot("reward");
                    }
                    await player.Tap(UIPanelId.TAP_COLLECT);
                    if (!shotReward)
                    {
                        await player.Wait(0.5f);
                        player.Shoot("reward-flight");
                    }
                    shotReward = true;
                }
                else
                    return false;
                return true;
            }
        );
    }
}
