using Ebrisk.Tutorial;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// The first level won with its very last move: the popup lights the stars of the level's kind and no more, promises
/// only the coins, which fly to a counter in front of its veil that counts up to them; the level's gems go to the piggy
/// bank, not to the gem counter. A player who owns the piggy bank then sees them drop into it.
/// </summary>
internal sealed class LastMoveWinJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [new(WinWithTheLastMove), new(SeeTheGemsDropIntoThePiggyBank) { Device = "piggy-bank-owner" }];

    private static async Task WinWithTheLastMove(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        await WinOnTheLastMove(player);
    }

    private static async Task SeeTheGemsDropIntoThePiggyBank(Player player)
    {
        await player.StartWith(
            new PreparedSave { Level = 1, Also = () => (PiggyBank.IsEnabled, PiggyBank.PurchaseCount) = (true, 1) }
        );
        await WinOnTheLastMove(player);
        await player.WaitFor(UIPanelId.PIGGY_BANK_MATCH3_REWARD);
        var gems = BridgeRefs.Match3IntegrationFacade.HardCurrencyReward;
        Expect.Equal(gems.ToString(), player.Reads(UIPanelId.PIGGY_BANK_MATCH3_REWARD, "Reward").Single());
        await player.Until(
            () => IsFlyingOver(UIPanelId.PIGGY_BANK_MATCH3_REWARD),
            what: "the gems to fly into the piggy bank"
        );
        player.Shoot("piggy-bank");
        await player.Until(
            () =>
                player.Reads(UIPanelId.PIGGY_BANK_MATCH3_REWARD, "Total").SingleOrDefault()
                == Resources.PiggyBankHardCurrency.Value.ToString(),
            what: "the piggy bank's total with the level's gems"
        );
        player.Shoot("piggy-bank-total");
    }

    /// <summary>From the level's first board to the coins in the counter.</summary>
    private static async Task WinOnTheLastMove(Player player)
    {
        var (coins, gems) = (Resources.SoftCurrency.Value, Resources.HardCurrency.Value);
        var piggyBank = Resources.PiggyBankHardCurrency.Value;
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.Until(
            () => Scenes.Find<TutorialHand>() is { SceneObject.ActiveInHierarchy: true },
            what: "the tutorial's hand"
        );
        // The shown swap matches three, and with it the level ends.
        var level = BridgeRefs.CurrentLevelModel;
        (level.Moves.Value, level.Objectives[0].Goal.Value) = (1, 3);
        await player.Swipe(controller, LevelSteps.DemandedMove()!.Value);
        await player.Until(() => level.IsCompleted, what: "the level to be won");
        Expect.Equal(0, level.Moves.Value);

        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        await player.WaitUntilStill(UIPanelId.WIN_POPUP);
        player.Shoot("win-popup");
        var stars = BridgeRefs.Match3BalanceData.GetNbOfStarsForLevel(level.Data!.Type);
        Expect.That(stars is > 0 and < 3, $"{stars} stars for a {level.Data.Type} level");
        Expect.Equal(stars, EarnedStars());
        Expect.That(!player.Sees(UIPanelId.WIN_POPUP, "Gems"), "gems promised in the win popup");
        var reward = BridgeRefs.Match3IntegrationFacade.SoftCurrencyReward;
        Expect.Equal(reward.ToString(), player.Reads(UIPanelId.WIN_POPUP, "Coins").Single());
        Expect.That(!player.Sees(UIPanelId.HUD_HARD_CURRENCY), "the gem counter shown for gems it will not count");
        Expect.Equal(coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        // Nothing of the popup covers it: not its veil either.
        Expect.That(player.CanTap(UIPanelId.HUD_SOFT_CURRENCY), "the coin counter behind the popup's veil");

        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await WatchTheCoinsArrive(player, coins, coins + reward);
        Expect.Equal(gems, Resources.HardCurrency.Value);
        Expect.Equal(
            piggyBank + BridgeRefs.Match3IntegrationFacade.HardCurrencyReward,
            Resources.PiggyBankHardCurrency.Value
        );
    }

    /// <summary>The pill counts down as its coin leaves, and the counter counts up once the coin has landed.</summary>
    private static async Task WatchTheCoinsArrive(Player player, int from, int to)
    {
        var shown = new List<int>();
        var sawTheCoin = false;
        for (var shot = 0; shown.LastOrDefault() != to; shot++)
        {
            await player.Wait(0.3f);
            player.Shoot($"collect-{shot}");
            if (shot > 20)
                throw new JourneyFailure($"the coin counter showed {string.Join(", ", shown)}, not {to}");
            if (player.Sees(UIPanelId.WIN_POPUP, "Coins"))
                Expect.That(player.Reads(UIPanelId.WIN_POPUP, "Coins").Count == 1, "a coin pill without its number");
            if (player.AmountShown(UIPanelId.HUD_SOFT_CURRENCY) is { } amount)
                shown.Add(amount);
            sawTheCoin |= IsFlyingOver(UIPanelId.WIN_POPUP);
        }
        Expect.That(sawTheCoin, "a coin flying from the popup, over it");
        Expect.That(
            shown.Distinct().Count(amount => amount > from && amount < to) > 0,
            $"the counter to count up, not to jump: {string.Join(", ", shown)}"
        );
    }

    /// <summary>Of two panels on one canvas, the later is drawn over the earlier.</summary>
    private static bool IsFlyingOver(string panel) =>
        (Sight.Named(UIPanelId.ICON_PARTICLES).SingleOrDefault(), Sight.Named(panel).SingleOrDefault())
            is ({ } flights, { } under)
        && flights.Transform.Children.Any(icon => icon.SceneObject.ActiveInHierarchy)
        && flights.Transform.Parent == under.Transform.Parent
        && flights.Transform.SiblingIndex > under.Transform.SiblingIndex;

    private static int EarnedStars() =>
        Sight
            .Within(UIPanelId.WIN_POPUP, "Stars")
            .Single()
            .Transform.Children.Count(star => star.SceneObject.ActiveSelf);

    private static PiggyBankSerializableModel PiggyBank => BridgeRefs.PlayerProgressionModel.Model.PiggyBankModel;

    private static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;
}
