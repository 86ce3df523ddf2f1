using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A new park's first keys come in a gift box after the host's first story, and lead on to the first land.</summary>
internal sealed class FirstGiftJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(OpenTheFirstGift)];

    private static async Task OpenTheFirstGift(Player player)
    {
        await player.PassTheGates();
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: "the host's first story"
        );
        await player.ReadTheStory();
        await player.OpenAndCollect("first-gift");
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        Expect.Equal(false, BridgeRefs.PendingRewardsModel.PendingRewardList.Exists(IsTheFirstGift));
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
    }

    private static bool IsTheFirstGift(PendingRewards bundle) => bundle.Source == RewardSource.Tutorial;
}
