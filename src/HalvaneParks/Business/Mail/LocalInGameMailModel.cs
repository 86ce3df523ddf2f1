using CorvexNet.Inventory;
using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A mail that the game wrote itself and keeps in the save.</summary>
public sealed class LocalInGameMailModel : InGameMailModelBase
{
    public LocalInGameMailModel(
        string uid,
        string title,
        string body,
        MailType mailType,
        List<RewardModel>? rewards,
        long expiryTimestamp = 0,
        string subHeader = ""
    )
    {
        (Uid, Title, Body, MailType, Rewards, ExpiryTimestamp, SubHeader) = (
            uid,
            title,
            body,
            mailType,
            rewards ?? [],
            expiryTimestamp,
            subHeader
        );
        CreationTimestamp = HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
        if (mailType == MailType.Reward && rewards is null)
            Trace.LogWarning("Creating a reward mail with no rewards.");
    }

    private LocalInGameMailModel() { }

    [Stored]
    public string Uid { get; private set; } = "";

    [Stored]
    public long CreationTimestamp { get; private set; }

    /// <summary>
    /// The ledger's name of the mail's gift, alike on every copy of the data folder, which all hold the mail under its
    /// uid: a gift that has a name of its own, as the day's login bundle that a stop left in its box, goes under it,
    /// so that the mail and the gift that it stands for count once; any other under a name of the uid.
    /// </summary>
    public string GiftName =>
        DeviceLedger.IsGift(Uid) && InventoryMergeInput.IsContributorKept(Uid)
            ? Uid
            : DeviceLedger.GiftName("mail", Uid);

    /// <summary>Moves its creation, and its expiry when it has one, by that many seconds.</summary>
    public void MoveWithTheClock(long seconds)
    {
        CreationTimestamp += seconds;
        if (ExpiryTimestamp > 0)
            ExpiryTimestamp += seconds;
    }
}
