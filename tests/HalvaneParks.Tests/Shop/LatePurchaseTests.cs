using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Panels;
using HalvaneParks.Tests.Park;
using Tamsik.Content;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Shop;

/// <summary>
/// Store purchases registered after the shop stopped waiting for them, as one made offline is at the next start: each
/// shows what it gave in the gift box, as a purchase registered at once does, when nothing else holds the screen.
/// </summary>
public sealed class LatePurchaseTests : OstrelSceneTest
{
    private static bool Shown(string id) => UIManager.Instance.Get(id)?.IsActive == true;

    private static int Unshown => PendingOnlinePurchaseFacade.Unshown().Count();

    private static SorventProductModel Gems(int amount) =>
        new() { Id = "halvane.gems", Rewards = [new RewardModel(ResourceType.HardCurrency, amount)] };

    private static void Open(string panel)
    {
        switch (panel)
        {
            case UIPanelId.PLAY_POPUP:
                Scenes.Find<PlayController>()!.ShowMatch3Popup();
                break;
            case UIPanelId.MAILBOX:
                Scenes.Find<MailboxController>()!.OpenMailUI();
                break;
            case UIPanelId.TASK_MENU:
                Scenes.Find<TaskMenuController>()!.OpenTaskMenuButtonClicked();
                break;
            case UIPanelId.SECTION_NAVIGATION_MENU:
                Scenes
                    .Find<LandMenuNavigationController>()!
                    .RequestNavigationLandMenu(LandId.None, toggleCloseButton: true);
                break;
            case UIPanelId.LOADING_TRANSPARENT:
                UIManager.Instance.Activate(panel);
                break;
            default:
                Scenes
                    .Find<ShopPresenter>()!
                    .OpenShop(ShopContextType.Park, ShopSubContextType.HcHud, deactivateAllPanels: true);
                break;
        }
    }

    /// <summary>As the player would: the back key, but for the wait for the services, which ends by itself.</summary>
    private static void Close(string panel)
    {
        if (panel == UIPanelId.LOADING_TRANSPARENT)
            UIManager.Instance.Deactivate(panel);
        else
            Assert.True(BackKey.OfferToAll(), $"{panel} closed");
    }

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
        Assert.Equal(2, Unshown);

        CommonPopupUI.Instance.HandleBackButton();
        for (var box = 0; box < 2; box++)
        {
            Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: $"gift box {box + 1}");
            Host.RunUntil(() => !Shown(UIPanelId.CHEST_REWARD), seconds: 30, what: $"gift box {box + 1} collected");
        }
        Host.Run(2);
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a third gift box");
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The player's own panels are seen through first: the box waits for the level's popup, the mailbox, a menu or a wait
    /// for the services to end, and shows over the shop, where such a purchase is made.
    /// </summary>
    [Theory]
    [InlineData(UIPanelId.PLAY_POPUP, false)]
    [InlineData(UIPanelId.MAILBOX, false)]
    [InlineData(UIPanelId.TASK_MENU, false)]
    [InlineData(UIPanelId.SECTION_NAVIGATION_MENU, false)]
    [InlineData(UIPanelId.LOADING_TRANSPARENT, false)]
    [InlineData(UIPanelId.SHOP, true)]
    public void A_late_purchase_waits_for_the_panel_that_the_player_opened_but_the_shop(string panel, bool over)
    {
        EnterOstrel();
        PutTheAppFlowAtRest();
        Open(panel);
        Host.RunUntil(() => Shown(panel), seconds: 5, what: panel);

        BridgeRefs.PendingOnlinePurchaseFacade.Sync(Gems(550));
        if (!over)
        {
            Host.Run(3);
            Assert.False(Shown(UIPanelId.CHEST_REWARD), $"a gift box over {panel}");
            Assert.Equal(1, Unshown);
            Close(panel);
        }
        Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: "the gift box");
        Assert.Equal(over, Shown(panel));
        Host.RunUntil(() => Unshown == 0, seconds: 30, what: "the gift box opened");
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Purchases that the store registers while no land listens, as at the boot or in a level, wait for the next land
    /// each: each shows its box there, one after the other, and the save lists each until its own box opens.
    /// </summary>
    [Fact]
    public void Late_purchases_registered_while_no_land_listens_show_a_gift_box_each()
    {
        BridgeRefs.ProductsSystem.NoteUnobservedPurchase(Gems(550));
        BridgeRefs.ProductsSystem.NoteUnobservedPurchase(Gems(1200));
        EnterOstrel();
        PutTheAppFlowAtRest();

        foreach (var (gems, left) in new[] { (550, 1), (1200, 0) })
        {
            Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: $"the box of {gems} gems");
            Assert.Equal(gems, PendingOnlinePurchaseFacade.Unshown().First().RewardList.Single().ResourceAmount);
            Assert.Equal(left + 1, Unshown);
            Host.RunUntil(() => !Shown(UIPanelId.CHEST_REWARD), seconds: 30, what: $"the box of {gems} collected");
            Assert.Equal(left, Unshown);
        }
        Host.Run(2);
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a third gift box");
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_late_purchase_waits_for_the_dialogue_story_on_screen_to_end()
    {
        MakeAhead(UIPanelId.MISSIONS_DIALOGUE);
        EnterOstrel();
        PutTheAppFlowAtRest();
        var dialogue = Scenes.Find<DialogueController>()!;
        var story = Content
            .AddYaml(
                """
                late_purchase_story: !DialogueStory
                  speakerInfosMapping:
                    - { speakerID: 1, speakerInfo: { speakerType: Cast, id: cast_pellina } }
                  dialogueItems:
                    - { speaker: 1, dialogueAction: ShowLeft, textLine: Hello }
                """
            )
            .Get<DialogueStory>("late_purchase_story");
        dialogue.PlayDialogueStory(story);
        Host.RunUntil(() => dialogue.IsPlayingDialogueStory, seconds: 5);

        BridgeRefs.PendingOnlinePurchaseFacade.Sync(Gems(550));
        Host.Run(3);
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a gift box over the story");
        Assert.Equal(1, Unshown);

        var line = UIManager
            .Instance.Require<MissionsDialogueUI>(UIPanelId.MISSIONS_DIALOGUE)
            .RequireComponent<Button>();
        Host.RunUntil(
            () =>
            {
                line.Clicked.Invoke();
                return !dialogue.IsPlayingDialogueStory;
            },
            seconds: 20,
            what: "the story's end"
        );
        Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: "the gift box");
        Host.RunUntil(() => Unshown == 0, seconds: 30, what: "the gift box opened");
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A purchase whose gift box the last run never opened, the shop's or a late one, is granted already: the next start
    /// keeps its bundle, and the park shows it once.
    /// </summary>
    [Fact]
    public void A_purchase_whose_box_a_stop_came_before_shows_at_the_next_start_once()
    {
        BridgeRefs.PendingRewardsModel.AddPendingRewards(
            new() { Source = RewardSource.Sorvent, RewardList = [new(ResourceType.HardCurrency, 550)] }
        );
        new TriggerPendingRewardsAppFlowAction().Execute();
        Assert.Equal(1, Unshown);
        Assert.Empty(BridgeRefs.LocalInGameMailsModel.InGameMailList);

        EnterOstrel();
        PutTheAppFlowAtRest();
        Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: "the gift box");
        Host.RunUntil(() => !Shown(UIPanelId.CHEST_REWARD), seconds: 30, what: "the gift box collected");
        Assert.Equal(0, Unshown);
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
        Assert.Equal(0, Resources.HardCurrency.Value);
        Assert.Empty(Host.Errors);
    }

    /// <summary>The next scene to listen, as a land entered after a level is, is given nothing that was delivered.</summary>
    [Fact]
    public void A_late_purchase_is_delivered_once_however_many_scenes_listen_after_it()
    {
        BridgeRefs.ProductsSystem.NoteUnobservedPurchase(Gems(550));
        EnterOstrel();
        PutTheAppFlowAtRest();
        Host.RunUntil(() => Shown(UIPanelId.CHEST_REWARD), seconds: 10, what: "the gift box");
        Host.RunUntil(() => !Shown(UIPanelId.CHEST_REWARD), seconds: 30, what: "the gift box collected");

        BridgeRefs.PendingOnlinePurchaseFacade.Destroy();
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
        Host.Run(3);
        Assert.False(Shown(UIPanelId.CHEST_REWARD), "a second gift box");
        Assert.Empty(BridgeRefs.PendingRewardsModel.PendingRewardList);
        Assert.Empty(Host.Errors);
    }
}
