using CorvexNet.Framework;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.Network;
using Tamsik;
using Tamsik.Content;
using Tamsik.Platform;

namespace Workshop.Journeys;

/// <summary>
/// Two levels lost on the desk (3 lives of 5), and its data folder copied to a laptop; the laptop's clock gives the
/// first back while the services cannot hear it, and 26 minutes after the losses the desk's clock gives the same life
/// back, and then the laptop goes online: both HUDs and the services show 4 lives, not 5, until the second life falls
/// due 20 minutes later, when both show "Full".
/// </summary>
internal sealed class FirstLifeOnTwoCopiesJourney : Journey
{
    private const string Desk = "desk";
    private const string Laptop = "laptop";
    private const string Merge = "inventory/merge";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(LoseTwoLevels) { Device = Desk, Configure = options => At(options, TimeSpan.Zero) },
            new(GiveTheFirstBackUnheard)
            {
                Device = Laptop,
                Configure = options => At(Sitting.WithTheFolderOf(Desk, options), TimeSpan.FromMinutes(26)),
            },
            new(GiveTheFirstBackOnTheDesk)
            {
                Device = Desk,
                Configure = options => At(options, TimeSpan.FromMinutes(27)),
            },
            new(GoOnlineOnTheLaptop) { Device = Laptop, Configure = options => At(options, TimeSpan.FromMinutes(28)) },
        ];

    /// <summary>
    /// When the levels were lost, which every sitting's clock counts from, as both computers' clocks agree: early in the
    /// day, as every journey begins, so that no sitting crosses the midnight that brings the day's gift over the lives.
    /// </summary>
    private static DateTimeOffset? _lost;

    private static LaunchOptions At(LaunchOptions options, TimeSpan since) =>
        options with
        {
            Clock = new(
                isStepped: false,
                (_lost ??= Diary.EarlyInTheDay(DateTimeOffset.UtcNow, SystemZone.Current)) + since
            ),
        };

    private static int Cap => BridgeRefs.BasicEconomyData.LivesCap;

    private static TimeSpan PerLife => TimeSpan.FromSeconds(BridgeRefs.BasicEconomyData.TimePerLife);

    private static async Task LoseTwoLevels(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 5, Coins = 100 });
        var lives = ContentLibrary.Current.Get<LifeSystem>("lives");
        lives.TrySpendLife();
        lives.TrySpendLife();
        await Shows(player, Cap - 2);
        await Merged(player);
        Expect.Equal(Cap - 2, ServicesShow(player));
        player.ShootWithTexts("desk-three-lives");
    }

    private static async Task GiveTheFirstBackUnheard(Player player)
    {
        // Out of reach of the services: its merges fail, as a laptop offline.
        player.Launch.Services.Faults.Fail(Merge);
        player.AllowError("CorvexNet_RequestError_Http_ServerError");
        await Boot(player);
        await Shows(player, Cap - 1);
        Expect.Equal(Cap - 2, ServicesShow(player));
        player.ShootWithTexts("laptop-four-lives-unheard");
    }

    private static async Task GiveTheFirstBackOnTheDesk(Player player)
    {
        await Boot(player);
        await Shows(player, Cap - 1);
        await player.Until(() => ServicesShow(player) == Cap - 1, what: "the desk's life on the services");
        player.ShootWithTexts("desk-four-lives");
    }

    private static async Task GoOnlineOnTheLaptop(Player player)
    {
        await Boot(player);
        await Shows(player, Cap - 1);
        // The laptop's life goes up: the same as the desk's, so the services still hold four.
        await Merged(player);
        await player.Wait(2);
        await Shows(player, Cap - 1);
        Expect.Equal(Cap - 1, ServicesShow(player));
        player.ShootWithTexts("laptop-four-lives");

        player.MoveClock(PerLife);
        await Shows(player, Cap);
        await player.Until(() => ServicesShow(player) == Cap, what: "five lives on the services");
        await player.Wait(1);
        Expect.Equal(Cap, ServicesShow(player));
        player.ShootWithTexts("laptop-full");
    }

    private static async Task Merged(Player player)
    {
        var merge = BridgeRefs.SaveSyncSystem.SyncInventory();
        await player.Until(() => merge.IsCompleted, what: "a merge");
        await merge;
    }

    private static async Task Boot(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
    }

    private static long ServicesShow(Player player)
    {
        var account = long.Parse(BridgeRefs.NetworkModel.AccountId!, System.Globalization.CultureInfo.InvariantCulture);
        return player
            .Launch.Services.Get<Inventories>()
            .Of(account)
            .Resources.GetValueOrDefault(LocalInventorySystem.KEY_LIVES);
    }

    /// <summary>The HUD's counter and the model show so many lives, and the counter never more than the cap meanwhile.</summary>
    private static Task Shows(Player player, int lives) =>
        player.Until(
            () =>
            {
                var shown = player.AmountShown(UIPanelId.HUD_LIFE);
                Expect.That(shown is null || shown <= Cap, $"the HUD shows {shown} lives");
                return shown == lives && BridgeRefs.PlayerResourceModel.Life.Value == lives;
            },
            what: () =>
                $"{lives} lives on the HUD (it reads {player.SaysAmount(UIPanelId.HUD_LIFE)}, the model {BridgeRefs.PlayerResourceModel.Life.Value})"
        );
}
