/*
 * Fills a developer menu tab with buttons that bring up shop pop-ups, rewards, the daily login and
 * a mailbox outside their normal flow. Register adds the buttons, and most of them go through
 * Open, which closes the menu, gets the object that carries the shop's controllers and runs an
 * action on one of its components. That object is looked up in the active scene and instantiated
 * from a template if there is none. The mailbox takes a path of its own, as it is looked up but
 * not created.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools.Menu;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools;

/// <summary>Opens the shop's screens from the developer menu, also in scenes that have no shop of their own.</summary>
public static class ShopScreens
{
    public const string ScreensTab = "screens";
    public const string ControllersTemplate = "shop/controllers";
    public const string ShowroomScene = "shop_showroom";

    public static void Register()
    {
        // Changes the scene instead of going through Open, so it needs no controllers.
        DevMenu.AddButtonWidget("Shop showroom", () => DeveloperCommands.OpenScene(ShowroomScene), ScreensTab);
        DevMenu.AddButtonWidget(
            "Shop",
            () => Open(shop => shop.OpenShop(ShopContextType.Park, ShopSubContextType.HcHud, true)),
            ScreensTab
        );
        DevMenu.AddButtonWidget(
            "Popup shop: hammer",
            () => Open(shop => shop.OpenBuyToolPopup(HalvaneM3ToolType.Hammer)),
            ScreensTab
        );
        DevMenu.AddButtonWidget(
            "Popup shop: rainbow ball",
            () => Open(shop => shop.OpenBuyBoosterPopup(HalvaneM3BoosterType.RainbowBall)),
            ScreensTab
        );
        DevMenu.AddButtonWidget(
            "Out of gems",
            () => Open<OutOfCurrencyController>(popups => popups.ShowOutOfHardCurrencyPopup()),
            ScreensTab
        );
        DevMenu.AddButtonWidget(
            "Out of coins",
            () => Open<OutOfCurrencyController>(popups => popups.ShowOutOfSoftCurrencyPopup()),
            ScreensTab
        );
        DevMenu.AddButtonWidget("Daily login", () => Open<DailyLoginRewardController>(TriggerDailyLogin), ScreensTab);
        DevMenu.AddButtonWidget("Mailbox with sample mails", OpenSampleMailbox, ScreensTab);
        DevMenu.AddButtonWidget("Gift box", () => Open<ChestRewardController>(ShowSampleReward), ScreensTab);
    }

    /// <summary>
    /// Fixes T to ShopPresenter, so that the shop lambdas in Register need no type argument; C#
    /// cannot infer T from an untyped lambda parameter.
    /// </summary>
    private static void Open(Action<ShopPresenter> open) => Open<ShopPresenter>(open);

    private static void Open<T>(Action<T> open)
        where T : class
    {
        DeveloperMenu.Close();
        // T is asked of the object that Controllers found by its ShopPresenter, so a controller
        // opened this way has to be reachable from that same object.
        open(Controllers().RequireComponent<T>());
    }

    /// <summary>
    /// Takes the object of the first live ShopPresenter under the scene's roots, not the root
    /// itself. Roots without a presenter give null, which the IsAlive test passes over.
    /// </summary>
    private static SceneObject Controllers() =>
        Scenes
            .Active.Roots.Select(root => root.GetComponentInChildren<ShopPresenter>()?.SceneObject)
            .FirstOrDefault(found => found.IsAlive())
        ?? ContentLibrary.Current.Get<Template>(ControllersTemplate).Instantiate();

    /// <summary>As the park does on entering a land: the day is checked first.</summary>
    private static void TriggerDailyLogin(DailyLoginRewardController login)
    {
        // Runs before IsDue, which reads the daily login model. If no reward is due, the button
        // just closes the menu.
        BridgeRefs.ParkBusinessFacade.InitDailyLoginRewards();
        if (DailyLoginRewardController.IsDue(BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel))
            login.TriggerDailyReward(() => Log.Info("The daily login has ended."));
    }

    private static void OpenSampleMailbox()
    {
        DeveloperMenu.Close();
        // Without a live mailbox in the scene the method ends here, with the menu closed and no
        // mail added.
        if (
            Scenes
                .Active.Roots.Select(root => root.GetComponentInChildren<MailboxController>())
                .FirstOrDefault(found => found.IsAlive())
            is not { } mailbox
        )
            return;
        // Samples only fill an empty mailbox, so that what a player has read stays read.
        if (BridgeRefs.LocalInGameMailsModel.InGameMailList.Count == 0)
            foreach (var mail in SampleMails())
                BridgeRefs.LocalInGameMailsModel.TryAddMail(mail);
        // Comes after the mails are added, so that the HUD is refreshed with them in the list.
        mailbox.RefreshHud();
        mailbox.OpenMailUI();
    }

    /// <summary>
    /// Covers a mail with attachments (Reward) and two without (Update and Social), which pass null
    /// for them and have a subheader.
    /// </summary>
    private static IEnumerable<LocalInGameMailModel> SampleMails() =>
        [
            new(
                "sample_reward",
                "loc:MAIL_SAMPLE_REWARD_TITLE",
                "loc:MAIL_SAMPLE_REWARD_BODY",
                MailType.Reward,
                [
                    new(ResourceType.HardCurrency, 50),
                    new(ResourceType.InfiniteLives, 60),
                    new(HalvaneM3ToolType.Glove, 1),
                ]
            ),
            new(
                "sample_news",
                "loc:MAIL_SAMPLE_NEWS_TITLE",
                "loc:MAIL_SAMPLE_NEWS_BODY",
                MailType.Update,
                null,
                subHeader: "loc:MAIL_SAMPLE_NEWS_SUBHEADER"
            ),
            new(
                "sample_link",
                "loc:MAIL_SAMPLE_LINK_TITLE",
                "loc:MAIL_SAMPLE_LINK_BODY",
                MailType.Social,
                null,
                subHeader: "loc:MAIL_SAMPLE_LINK_SUBHEADER"
            ),
        ];

    /// <summary>
    /// The list mixes resources and a tool, so one click shows both kinds of entry: 120 hard
    /// currency, 2 hammers and 3 lives.
    /// </summary>
    private static void ShowSampleReward(ChestRewardController rewards) =>
        rewards.ShowReward(
            ShopController.REWARD_TITLE_STORE,
            GiftboxType.Default,
            [new(ResourceType.HardCurrency, 120), new(HalvaneM3ToolType.Hammer, 2), new(ResourceType.Life, 3)],
            false,
            null,
            null,
            false
        );
}
