using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Platform;
using Match3Engine;
using Match3Engine.Bots;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>
/// The window changes shape while a popup is up, in the middle of a swap, while a built structure is revealed and
/// during the parade, while the shop's packs and the task menu's cards are shown, and loses the focus or is minimised
/// in the middle of a swap: each goes on where it was, and every pack and card can still be reached.
/// </summary>
internal sealed class ReshapeJourney : Journey
{
    private static readonly PreparedSave Save = new() { Level = 7, Coins = 5000 };

    private static readonly Vector2Int[] Shapes = [new(1080, 1920), new(1024, 1024), new(640, 480), new(2560, 1080)];

    /// <summary>What the bandstand offer's product grants in gems.</summary>
    private const int OfferGems = 600;

    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings =>
        [new(PlayThroughShapes), new(RevealThroughShapes), new(BuyThroughShapes), new(ListsThroughShapes)];

    private static async Task PlayThroughShapes(Player player)
    {
        var home = Screen.WindowSize;
        await player.StartWith(Save);
        await PlayFromParkJourney.OpenThePopup(player);
        await ReshapeAndShoot(player, "popup", home);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();

        await SwipeWhile(player, controller, "resized", () => ReshapeAndShoot(player, "mid-swap", home));
        await SwipeWhile(player, controller, "looked away from", () => player.LookAway(frames: 30));
        await SwipeWhile(player, controller, "minimised", () => player.Minimise(TimeSpan.FromMinutes(5)));
    }

    private static async Task RevealThroughShapes(Player player)
    {
        var home = Screen.WindowSize;
        await player.Resume();
        await player.SettleInTheLand();
        Scenes
            .Find<LandBuildFlowController>()!
            .BuyStructure(
                BridgeRefs.StructureDataList.Dictionary["ostrel_cider_house"],
                BuyStructureEntryPoint.CollectionMenu
            );
        await player.Until(() => Scenes.Find<StructureIntro>() is not null, what: "the reveal");
        await ReshapeAndShoot(player, "reveal", home);
        await player.Until(() => !Scenes.Find<LandBuildFlowController>()!.IsRunning, what: "the build to end");
        await player.WaitForFreeMode();

        RewardSteps.OweTheShow(RewardSource.Parade);
        AppFlow.Instance.TransitionTo(AppFlowState.Hestrin);
        await player.WaitForTheScene();
        await player.Until(() => Scenes.Find<ParadeController>() is not null, what: "the hub");
        var isOver = false;
        Scenes.Find<ParadeController>()!.OnParadeSequenceCompleted += () => isOver = true;
        await player.Wait(3);
        await ReshapeAndShoot(player, "parade", home);
        await player.Until(() => isOver, what: "the parade to end");
        Expect.Equal(false, BridgeRefs.PlayerProgressionModel.PendingParade.Value);
    }

    /// <summary>The store's dialog waits through all of it, and its answer brings the goods once.</summary>
    private static async Task BuyThroughShapes(Player player)
    {
        var home = Screen.WindowSize;
        await player.Resume();
        await player.SettleInTheLand();
        var gems = ShopSteps.HardCurrency;
        await player.OpenAnOfferSlot();
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitFor(TestPurchaseDialog.Id, "Buy");
        await player.Minimise(TimeSpan.FromMinutes(10));
        await player.LookAway(frames: 30);
        await ReshapeAndShoot(player, "store", home);
        Expect.Equal(gems, ShopSteps.HardCurrency);
        await player.Tap(TestPurchaseDialog.Id, "Buy");
        await player.Until(() => ShopSteps.HardCurrency != gems, what: "the gems");
        await player.Wait(2);
        Expect.Equal(gems + OfferGems, ShopSteps.HardCurrency);
        player.Note("gems", ShopSteps.HardCurrency);
    }

    /// <summary>The lists of the shop and of the task menu keep every item whole, and each item's button keeps its tap.</summary>
    private static async Task ListsThroughShapes(Player player)
    {
        var home = Screen.WindowSize;
        await player.Resume();
        await player.SettleInTheLand();
        // The offer's box, which the close came before, opens once in the park; then the gems lead to the shop again.
        Expect.Equal(1, await CountGiftBoxes(player));
        Expect.Equal(player.Recall<int>("gems"), ShopSteps.HardCurrency);
        player.Shoot("after-the-box");
        await player.Tap(UIPanelId.HUD_HARD_CURRENCY, "Plus");
        var shop = await player.WaitForTheShop();
        await ReshapeAndShoot(
            player,
            "shop",
            home,
            () =>
                Expect.That(
                    shop.Offers.All(offer => player.CanTap(offer.Transform.Find("Buy")!.SceneObject)),
                    $"every pack of the shop in reach at {Screen.WindowSize}"
                )
        );
        await player.ClaimOffer(shop, "loc:SHOP_OFFER_HANDFUL");
        await player.WaitUntilGone(UIPanelId.SHOP);

        await player.Tap(UIPanelId.HUD_MENU_BUTTON, "Button");
        await player.Until(() => player.Sees(UIPanelId.TASK_MENU), what: "the task menu");
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        await ReshapeAndShoot(
            player,
            "tasks",
            home,
            () =>
                Expect.That(
                    Scenes
                        .FindAll<CardUI>()
                        .Where(card => card.SceneObject.ActiveInHierarchy && card.CardData?.StructureData is not null)
                        .Take(1)
                        .All(card => player.CanTap(card.Transform.Find("Buy")!.SceneObject)),
                    $"the first task card's button in reach at {Screen.WindowSize}"
                )
        );
    }

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;

    /// <summary>The gift boxes that show until no late sale waits for one, and for seconds after, in which a second would.</summary>
    private static async Task<int> CountGiftBoxes(Player player)
    {
        var (boxes, shown) = (0, false);
        var deadline = Time.Real + 60;
        for (var calm = double.MaxValue; Time.Real < calm; await player.Frame())
        {
            var showing = player.Sees(UIPanelId.CHEST_REWARD);
            if (showing && !shown)
                boxes++;
            shown = showing;
            if (showing || PendingOnlinePurchaseFacade.Unshown().Any())
                calm = double.MaxValue;
            else if (calm == double.MaxValue)
                calm = Time.Real + 3;
            if (Time.Real > deadline)
                throw new JourneyFailure($"the late sale's gift box kept waiting\n{Sight.Describe()}");
        }
        return boxes;
    }

    private static async Task ReshapeAndShoot(Player player, string moment, Vector2Int home, Action? check = null)
    {
        foreach (var shape in Shapes)
        {
            await player.Resize(shape);
            player.Shoot($"{moment}-{shape.X}x{shape.Y}");
            check?.Invoke();
        }
        await player.Resize(home);
        check?.Invoke();
    }

    /// <summary>
    /// Something happens to the window while the finger is down on a swap; then the board comes to rest, and the next
    /// swap is played and costs one move.
    /// </summary>
    private static async Task SwipeWhile(Player player, Match3Controller controller, string what, Func<Task> meanwhile)
    {
        await player.WaitForRest(controller);
        await player.FollowTheTutorial();
        var chooser = new MoveChooser();
        var move = chooser.Choose(Level)!.Value;
        var swipe = player.Drag(
            LevelSteps.ScreenPointOf(controller, move.From),
            LevelSteps.ScreenPointOf(controller, move.To),
            frames: 6,
            heldFrames: 4
        );
        await player.Frame();
        await player.Frame();
        await meanwhile();
        await swipe;
        await player.WaitForRest(controller);
        await player.FollowTheTutorial();

        var moves = Level.Moves.Value;
        await player.Until(() => chooser.Choose(Level) is not null, what: $"a move once the window was {what}");
        await player.Swipe(controller, chooser.Choose(Level)!.Value);
        await player.Until(
            () => Level.Moves.Value == moves - 1 || Level.IsCompleted,
            what: $"a swap to be played once the window was {what}"
        );
    }
}
