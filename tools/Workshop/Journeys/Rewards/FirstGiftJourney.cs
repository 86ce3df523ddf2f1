using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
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
        await player.HearTheFirstStory();
        await player.WaitFor(UIPanelId.TAP_OPEN);
        Expect.Equal(0, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
    }

    private static async Task OpenTheFirstGift(Player player)
    {
        await player.HearTheFirstStory();
        await player.OpenAndCollect("first-gift");
        Expect.Equal(false, BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Rewards.Count > 0));
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        Expect.Equal(false, BridgeRefs.PendingRewardsModel.PendingRewardList.Exists(IsTheFirstGift));
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
    }

    /// <summary>
    /// A player who opened the box and left before choosing a land hears the story again, and still has five keys. The
    /// host's last line asks for the choice, and the first swipe over it moves the cards on.
    /// </summary>
    private static async Task ComeBackBeforeChoosingALand(Player player)
    {
        await player.HearTheFirstStory();
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble");
        await player.ReadTheBubble(untilTheLastLine: true);
        var choose = Texts.Get("FTUE_UNLOCK_FIRST_LAND_2");
        await player.Until(
            () => player.Reads(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble").Contains(choose),
            what: $"the host's last line, \"{choose}\""
        );
        var menu =
            Scenes.Find<LandNavigationMenuUI>() ?? throw new JourneyFailure("no land menu under the host's words");
        var first = FocusedLand(menu);
        player.Shoot("choose-a-land");
        var middle = Screen.Size / 2;
        var reach = new Vector2(Screen.Size.X / 5, 0);
        await player.Drag(middle + reach, middle - reach, frames: 12);
        await player.Until(
            () => FocusedLand(menu) != first,
            seconds: 5,
            what: $"the first swipe to move on from {first}"
        );
        Expect.Equal(false, player.Sees(UIPanelId.MINI_FTUE_DIALOGUE, "Bubble"));
        await player.Wait(1);
        player.Shoot("swiped");
    }

    private static string? FocusedLand(LandNavigationMenuUI menu) => menu.FocusedCard?.Parent?.SceneObject.Name;

    private static bool IsTheFirstGift(PendingRewards bundle) => bundle.Source == RewardSource.Tutorial;
}
