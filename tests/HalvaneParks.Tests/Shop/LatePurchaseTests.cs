using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.UI;

namespace HalvaneParks.Tests.Shop;

/// <summary>
/// Store purchases registered after the shop stopped waiting for them, as one made offline is at the next start: each
/// shows what it gave in the gift box, as a purchase registered at once does, when nothing else holds the screen.
/// </summary>
public sealed class LatePurchaseTests : OstrelSceneTest
{
    private static bool Shown(string id) => UIManager.Instance.Get(id)?.IsActive == true;

    private static SorventProductModel Gems(int amount) =>
        new() { Id = "halvane.gems", Rewards = [new RewardModel(ResourceType.HardCurrency, amount)] };

    [Fact]
    public void Each_late_purchase_shows_its_gift_box_once_the_message_on_screen_is_answered()
    {
        EnterOstrel();
        PutTheAppFlowAtRest();
        CommonPopupUI.Instance.Show("loc:MAIL_BODY", "loc:MAIL_TITLE");
        Host.RunUntil(() => CommonPopupUI.Instance.IsActive, seconds: 5);

        BridgeRefs.PendingOnlinePurchaseFacade.Sync(Gems(550));
        BridgeRefs.PendingOnlinePurchaseFacade.Sync(Gems(1200));
        Host.Run(2);
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a gift box over the message");
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);

        CommonPopupUI.Instance.HandleBackButton();
        for (var box = 0; box < 2; box++)
        {
            Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: $"gift box {box + 1}");
            Host.RunUntil(() => !Shown(UIPanelId.CHEST_REWARD), seconds: 30, what: $"gift box {box + 1} collected");
        }
        Host.Run(2);
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a third gift box");
        Assert.Empty(Host.Errors);
    }
}
