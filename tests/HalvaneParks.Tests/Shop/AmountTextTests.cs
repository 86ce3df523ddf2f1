/*
 * Reads the labels that a player sees in the offer popup, the mailbox and the gift box, and checks
 * that amounts of a thousand or more are written with a comma. Each test enters the park scene,
 * opens the panel in question and gathers its label texts through `TextsOf`.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Shop;

/// <summary>Coins, gems and prices part their thousands wherever a player reads them, as the HUD's counters do.</summary>
public sealed class AmountTextTests : OstrelSceneTest
{
    /// <summary>Coins and a hammer featured, gems in a cell, for gems.</summary>
    private const string RichOffer = """
        {BundleList: {OfferBundleList: [{CostType: 1, CostAmount: 1200, AvailableAmount: 1, SubLayoutType: 1,
          RewardList: {drl: [{rt: 2, q: 1500}, {rt: 21, q: 2}, {rt: 1, q: 2500}]}}]}}
        """;

    private static UIManager UI => UIManager.Instance;

    public AmountTextTests()
    {
        // An existing manager is reused and one is created only if there is none; either way the
        // English texts are loaded, to suit the expected strings.
        var texts = LocalizationManager.Instance ?? new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "en", "app.json"));
    }

    /// <summary>
    /// The panel must already exist, so callers open it or wait for it first.
    /// </summary>
    private static List<string> TextsOf(string panel) =>
        [.. UI.Get(panel)!.GetComponentsInChildren<Label>().Select(label => label.Text)];

    [Fact]
    public void An_offer_writes_its_rewards_and_its_price_with_thousands_parted()
    {
        EnterWithTheOfferOpen(RichOffer);

        var texts = TextsOf(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        // The featured coins show as a bare amount, the gems in a cell with an "x" before it, and
        // the last figure is the cost of 1200.
        Assert.Contains("1,500", texts);
        Assert.Contains("x2,500", texts);
        Assert.Contains("1,200", texts);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_mail_and_its_gift_box_write_a_reward_with_thousands_parted()
    {
        EnterOstrel();
        var mail = new LocalInGameMailModel(
            "gift",
            "loc:MAIL_TITLE",
            "loc:MAIL_BODY",
            MailType.Reward,
            [new RewardModel(ResourceType.SoftCurrency, 12500)]
        );
        // With other mail cleared away, the reward slot awaited below can only belong to this one.
        BridgeRefs.LocalInGameMailsModel.InGameMailList.Clear();
        BridgeRefs.LocalInGameMailsModel.TryAddMail(mail);
        var mailbox = Scenes.Find<MailboxController>()!;
        mailbox.OpenMailUI();
        Host.RunUntil(() => Scenes.Find<OfferRewardSlotUI>() is not null, seconds: 5);
        Assert.Contains("x12,500", TextsOf(UIPanelId.MAILBOX));

        mailbox.OnActionButtonClicked(mail);
        Host.RunUntil(() => UI.Get(UIPanelId.CHEST_REWARD)?.IsActive == true, seconds: 5);
        // The amount is awaited apart from the panel, which may be active before its text is
        // written. The wait above also ensures that `TextsOf` finds the panel.
        Host.RunUntil(() => TextsOf(UIPanelId.CHEST_REWARD).Contains("12,500"), seconds: 5);
        Assert.Empty(Host.Errors);
    }
}
