using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// A park whose day's login gift is still to take is copied to a laptop, which takes the gift; back on the desk the
/// same UTC day, the park shows the day as taken, offers no cards, and holds the laptop's gems once. A third copy, made
/// with the laptop's, whose services take no merge until its cards are shown, hears of the laptop's gift while they
/// show: the tap on them says that the gift was collected elsewhere, and gives nothing more.
/// </summary>
internal sealed class CopiedDailyLoginJourney : Journey
{
    private const string Desk = "desk";
    private const string Laptop = "laptop";
    private const string Study = "study";
    private const string Merge = "inventory/merge";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LeaveTheDayUntaken) { Device = Desk },
            new(TakeTheGiftOnTheCopy)
            {
                Device = Laptop,
                Configure = options =>
                {
                    Sitting.WithTheFolderOf(Desk, options with { DataFolder = Beside(options, Study) });
                    return Sitting.WithTheFolderOf(Desk, options);
                },
            },
            new(FindTheDayTakenOnTheFirst) { Device = Desk },
            new(HearOfTheGiftWhileTheCardsShow)
            {
                Device = Study,
                Configure = options => options with { OnServicesStarted = services => services.Faults.Fail(Merge) },
            },
        ];

    private static string Beside(LaunchOptions options, string device) =>
        Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(options.DataFolder)!, device)).FullName;

    private static DailyLoginRewardsModel Login => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    private static async Task LeaveTheDayUntaken(Player player)
    {
        await player.BootWith(new PreparedSave { Level = 7, TodaysGiftTaken = false });
        player.Note("gems", ShopSteps.HardCurrency);
        player.Kill();
    }

    private static async Task TakeTheGiftOnTheCopy(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitForTheCards();
        player.Shoot("laptop-cards");
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        var gems = player.Recall<int>("gems");
        Expect.That(ShopSteps.HardCurrency > gems, "the day's gift on the laptop");
        player.Note("gift", ShopSteps.HardCurrency - gems);
        // Its merge sends the gift.
        await player.Until(
            () =>
                BridgeRefs.OnlineInventorySystem.OnlineInventory?.GetValueOrDefault(
                    LocalInventorySystem.KEY_HARD_CURRENCY
                ) == ShopSteps.HardCurrency,
            what: "the gift on the services"
        );
    }

    private static async Task FindTheDayTakenOnTheFirst(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        var gems = player.Recall<int>("gems") + player.Recall<int>("gift");
        await player.Until(
            () => Login.HasReceivedRewardToday && ShopSteps.HardCurrency == gems,
            what: "the laptop's gift taken in, and the day taken"
        );
        // A day taken offers no cards from here on.
        Expect.That(!player.Sees(UIPanelId.DAILY_LOGIN_REWARD), "no cards for a day taken on the laptop");
        player.Shoot("desk-day-taken");
        Expect.Equal(gems, ShopSteps.HardCurrency);
    }

    private static async Task HearOfTheGiftWhileTheCardsShow(Player player)
    {
        player.AllowError("CorvexNet_RequestError_Http_ServerError");
        await player.WaitForTheSplash();
        await player.Resume();
        await player.WaitFor(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        // The services answer again, and the periodic merge brings the laptop's gift in while the cards show.
        player.Launch.Services.Faults.Clear();
        var gems = player.Recall<int>("gems") + player.Recall<int>("gift");
        await player.Until(
            () => ShopSteps.HardCurrency == gems,
            seconds: 90,
            what: "the laptop's gift taken in as the cards show"
        );
        // Today's card no longer promises the gift: it shows the day taken, as the days before it.
        var gift = Amounts.Format(player.Recall<int>("gift"));
        await player.Until(
            () =>
                UIManager
                    .Instance.Get(UIPanelId.DAILY_LOGIN_REWARD)
                    ?.Transform.Find($"Cards/{Login.DayProgression + 1}")
                    is { } today
                && today.Find("Check") is { SceneObject.ActiveInHierarchy: true }
                && !Sight.Texts(today.SceneObject).Contains(gift),
            what: $"today's card taken, its {gift} gone"
        );
        await player.WaitForTheCards();
        player.Shoot("study-cards");
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.ReadTheGiftCollectedElsewhere(
            "study-collected-elsewhere",
            DailyLoginRewardController.GivenElsewhereTitle,
            "the day's gift collected on the laptop"
        );
        await player.Until(() => !player.Sees(UIPanelId.COMMON_POPUP), what: "the word read");
        await player.WaitUntilGone(UIPanelId.DAILY_LOGIN_REWARD);
        Expect.That(Login.HasReceivedRewardToday, "the day taken");
        // Nor is the day's bundle left pending, for the next start to mail it.
        Expect.That(
            !BridgeRefs.PendingRewardsModel.ContainsPendingRewardsFromSource(RewardSource.DailyLogin),
            "nothing of the day left pending"
        );
        Expect.That(!player.Sees(UIPanelId.CHEST_REWARD), "no reward shown once the word is read");
        Expect.Equal(gems, ShopSteps.HardCurrency);
        player.Shoot("study-after");
    }
}
