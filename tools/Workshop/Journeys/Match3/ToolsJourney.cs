/*
 * Enters a level that asks for boxes twice, with 60 gems and then with 500, to cover both outcomes
 * of buying a hammer. Each sitting starts from its own save and goes through EnterTheLevel, which
 * hands over the board's controller and the hammer's button. The checks compare values read from
 * BridgeRefs before and after an action, so the order of reading, tapping and waiting matters.
 */
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Tools bought inside a level: too few gems lead to the shop and back to the board; with enough, the hammer is bought
/// and strikes a box.
/// </summary>
internal sealed class ToolsJourney : Journey
{
    private const int HammerPrice = 150;

    public override IEnumerable<Sitting> Sittings => [new(SentToTheShop), new(BuyAndStrike) { Device = "rich" }];

    /// <summary>The first level past the hammer's unlock, with no tutorial, whose goal is boxes for it to strike.</summary>
    private static int BoxLevel =>
        LevelFinder.First(
            level => level.AsksFor("box_1") && !level.HasTutorial(),
            after: LevelFinder.UnlockOf(HalvaneM3ToolType.Hammer)
        );

    private static async Task SentToTheShop(Player player)
    {
        // 60 gems fall short of the price of 150, so Buy in the popup leads to the shop.
        await player.StartWith(new PreparedSave { Level = BoxLevel, Gems = 60 });
        var (controller, hammer) = await EnterTheLevel(player);
        // Read before any tap, so the later comparison shows that the detour through the shop
        // leaves the balance as it was.
        var gems = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        await player.Tap(hammer.Transform.Find("Add")!.SceneObject);
        await player.WaitFor(UIPanelId.POPUP_SHOP, "Buy");
        player.Shoot("popup-shop");
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");

        await player.WaitForTheShop();
        player.Shoot("shop");
        Expect.Equal(gems, BridgeRefs.PlayerResourceModel.HardCurrency.Value);
        // The popup is still open once the shop has gone, so both are closed, in that order,
        // before play goes on.
        await player.Tap(UIPanelId.SHOP, "Close");
        await player.WaitUntilGone(UIPanelId.SHOP);
        await player.Tap(UIPanelId.POPUP_SHOP, "Close");
        await player.WaitUntilGone(UIPanelId.POPUP_SHOP);
        await player.Until(() => controller.StateMachine.IsPlaying, what: "play to go on");
        player.Shoot("back-to-the-board");
    }

    private static async Task BuyAndStrike(Player player)
    {
        await player.StartWith(new PreparedSave { Level = BoxLevel, Gems = 500 });
        var (controller, hammer) = await EnterTheLevel(player);
        var gems = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        await player.Tap(hammer.Transform.Find("Add")!.SceneObject);
        await player.Tap(UIPanelId.POPUP_SHOP, "Buy");
        await player.WaitUntilGone(UIPanelId.POPUP_SHOP);
        Expect.Equal(3, BridgeRefs.ToolsModel.Hammer.Count.Value);
        // A balance of 500 before the purchase must now read 350.
        Expect.Equal(gems - HammerPrice, BridgeRefs.PlayerResourceModel.HardCurrency.Value);
        await player.Until(() => controller.StateMachine.IsPlaying, what: "play to go on");

        // The cell and the box count are taken with the board at rest, since pieces still moving
        // could make them stale before the strike.
        await player.WaitForRest(controller);
        var box = BoxCell();
        var boxes = BoxesLeft();
        await player.Tap(hammer.Transform.Find("Idle")!.SceneObject);
        await player.Wait(0.5f);
        player.Shoot("hammer-armed");
        await HoverTheHammerOver(player, controller, box);
        await player.TapAt(LevelSteps.ScreenPointOf(controller, box));
        await player.Wait(0.3f);
        player.Shoot("hammer-strikes");
        // The count going from 3 to 2 marks the hammer as spent; the board must then rest again
        // before the boxes are counted.
        await player.Until(() => BridgeRefs.ToolsModel.Hammer.Count.Value == 2, what: "the hammer to be used");
        await player.WaitForRest(controller);
        player.Shoot("struck");
        Expect.Equal(boxes - 1, BoxesLeft());
        // Moves still equal the level's full number of turns, so the strike cost none.
        Expect.Equal(Level.Data!.Turns, Level.Moves.Value);
    }

    private static async Task<(Match3Controller, Tool)> EnterTheLevel(Player player)
    {
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.Until(() => Scenes.Find<Match3UI>()?.HammerToggle is not null, what: "the hammer's button");
        return (controller, Scenes.Find<Match3UI>()!.HammerToggle!);
    }

    /// <summary>
    /// Disabled tiles are dropped before the grid is read, a cell with no model there does not
    /// match, and First throws if the level holds no such box.
    /// </summary>
    private static Vector2Int BoxCell() =>
        Level
            .Data!.Bounds.Cells.Where(cell => Level.TileModels[cell.X][cell.Y].Data.Enabled)
            .First(cell => Level.GetGridModel(LayerType.OnGrid)[cell]?.Data.Name == "box_1");

    private static int BoxesLeft() =>
        Level.Objectives.First(objective => objective.Data.ElementTypes[0].Name == "box_1").RemainingAmount;

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;

    /// <summary>An armed hammer hangs where the mouse is, as a cursor does, before it is used.</summary>
    private static async Task HoverTheHammerOver(Player player, Match3Controller controller, Vector2Int cell)
    {
        var pointer = LevelSteps.ScreenPointOf(controller, cell);
        InputFeed.Move(pointer);
        await player.Wait(0.3f);
        player.Shoot("hammer-at-the-pointer");
        // Both places are compared in world units with depth dropped: a gap of 0.005 passes, 0.02
        // fails.
        var hammer = controller.Board.Hammer.Transform.Position.XY();
        var under = controller.ScreenToWorldPoint(pointer).XY();
        Expect.That(
            System.Numerics.Vector2.Distance(hammer, under) < 0.01f,
            $"the armed hammer at the pointer, {hammer} for {under}"
        );
    }
}
