using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A new park's first keys come in a gift box after the host's first story, and lead on to the first land. A player who
/// leaves before opening the box, or after it but before choosing a land, finds the story and the box again, and the keys
/// are given once.
/// </summary>
internal sealed class FirstGiftJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [new(LeaveBeforeOpeningTheGift), new(OpenTheFirstGift), new(ComeBackBeforeChoosingALand)];

    private static async Task LeaveBeforeOpeningTheGift(Player player)
    {
        await player.PassTheGates();
        await HearTheFirstStory(player);
        await player.WaitFor(UIPanelId.TAP_OPEN);
        Expect.Equal(0, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
    }

    private static async Task OpenTheFirstGift(Player player)
    {
        await HearTheFirstStory(player);
        await player.OpenAndCollect("first-gift");
        Expect.Equal(false, BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Rewards.Count > 0));
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        Expect.Equal(false, BridgeRefs.PendingRewardsModel.PendingRewardList.Exists(IsTheFirstGift));
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
    }

    /// <summary>A player who opened the box and left before choosing a land hears the story again, and still has five keys.</summary>
    private static async Task ComeBackBeforeChoosingALand(Player player)
    {
        await HearTheFirstStory(player);
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
    }

    private static async Task HearTheFirstStory(Player player)
    {
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: "the host's first story"
        );
        await player.ReadTheStory();
    }

    private static bool IsTheFirstGift(PendingRewards bundle) => bundle.Source == RewardSource.Tutorial;
}
