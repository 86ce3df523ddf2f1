/*
 * Three sittings follow one gift of gems across two devices: the desk gets the mail, the laptop
 * opens it, and the desk looks for it again. The balance noted in the first sitting is recalled in
 * the other two, and both expect it to have grown by MailGems exactly once. The services carry the
 * result between the devices, so each sitting relies on the one before it having run to its end.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;

namespace Workshop.Journeys;

/// <summary>
/// A gift that a run left behind waits in the mailbox, and the data folder is copied to a laptop, which opens the mail;
/// back on the desk, the same mail is gone, as it was opened on another device, and the gems come once, through the
/// balances' merge.
/// </summary>
internal sealed class CopiedMailJourney : Journey
{
    private const string Desk = "desk";
    private const string Laptop = "laptop";
    /// <summary>
    /// The title as the mail's model holds it, a key behind "loc:"; LeftBehind is the same title as
    /// the player reads it. Searches of the model need this one, and opening the mail on screen
    /// needs the other.
    /// </summary>
    private const string Title = "loc:PENDING_REWARDS_MAIL_TITLE";

    /// <summary>The mail's title, in the language played.</summary>
    private static string LeftBehind =>
        CorvexNet.Localization.LocalizationManager.Instance!.GetLocalizedValue("PENDING_REWARDS_MAIL_TITLE");
    private const int Gems = 105;
    private const int MailGems = 30;

    /// <summary>
    /// The first and third sittings share the desk's folder, which still holds the mail unopened
    /// when the desk comes back.
    /// </summary>
    public override IEnumerable<Sitting> Sittings =>
        [
            new(LeaveAGiftInTheMailbox) { Device = Desk },
            new(OpenTheMailOnTheCopy)
            {
                Device = Laptop,
                Configure = options => Sitting.WithTheFolderOf(Desk, options),
            },
            new(FindTheMailGoneOnTheFirst) { Device = Desk },
        ];

    private static async Task LeaveAGiftInTheMailbox(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Gems = Gems,
                Also = () =>
                    RewardMail.Send(Title, "loc:PENDING_REWARDS_MAIL_DESC", [new(ResourceType.HardCurrency, MailGems)]),
            }
        );
        // Noted before the mail is opened, so without its gems: if 105 is noted, both later
        // sittings expect 105 + 30 = 135.
        player.Note("gems", ShopSteps.HardCurrency);
        player.Kill();
    }

    private static async Task OpenTheMailOnTheCopy(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.OpenTheMail(LeftBehind);
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.CollectTheGiftBox();
        var gems = player.Recall<int>("gems") + MailGems;
        Expect.Equal(gems, ShopSteps.HardCurrency);
        // The desk can learn of these gems only from the services, so the laptop stays until they
        // hold the new balance.
        await player.Until(
            () =>
                BridgeRefs.OnlineInventorySystem.OnlineInventory?.GetValueOrDefault(
                    LocalInventorySystem.KEY_HARD_CURRENCY
                ) == gems,
            what: "the mail's gems on the services"
        );
    }

    private static async Task FindTheMailGoneOnTheFirst(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        var gems = player.Recall<int>("gems") + MailGems;
        // Waited for before the mail is touched, so that the last check can tell whether opening
        // it adds anything: a gift given twice would make 165 of 105, not 135.
        await player.Until(() => ShopSteps.HardCurrency == gems, what: "the laptop's gems taken in");
        await player.OpenTheMail(LeftBehind);
        await player.Tap(UIPanelId.MAILBOX, "Action");
        // A popup answers the mail's button here, where on the laptop a gift box did.
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        player.Shoot("mail-gone");
        await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
        Expect.That(
            !BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Title == Title),
            "no mail left to give the gems again"
        );
        Expect.Equal(gems, ShopSteps.HardCurrency);
    }
}
