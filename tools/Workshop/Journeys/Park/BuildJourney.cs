using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A purchase from a task card plays in the dock and stays there while it is named, stands at its lot, and is still there after a restart.</summary>
internal sealed class BuildJourney : Journey
{
    private const string CiderHouse = "ostrel_cider_house";

    private static readonly PreparedSave Save = new() { Coins = 5000 };

    public override IEnumerable<Sitting> Sittings => [new(BuildTheCiderHouse), new(FindItStanding)];

    private static async Task BuildTheCiderHouse(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        player.Shoot("empty-lot");
        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        // What the build card of the task menu does.
        Scenes
            .Find<LandBuildFlowController>()!
            .BuyStructure(BridgeRefs.StructureDataList.Dictionary[CiderHouse], BuyStructureEntryPoint.CollectionMenu);
        await player.Until(() => Scenes.Find<LoadingDockController>() is not null, what: "the dock");
        await player.Wait(2);
        player.Shoot("dock");
        // Its name comes up once its entrance is over, over the structure standing in the dock.
        await player.Until(() => Scenes.Find<StructureIntro>() is { HasReachedExit: true }, what: "the entrance");
        await player.Wait(1.5f);
        player.Shoot("dock-named");
        Expect.That(Scenes.Find<StructureIntro>()?.StructureAnimator?.Transform.LocalScale.Y > 0.99f);
        await player.Until(() => !Scenes.Find<LandBuildFlowController>()!.IsRunning, what: "the build to end");
        await player.WaitForFreeMode();
        // The camera glides over to the new building.
        await player.WaitForTheSceneAtRest();
        player.Shoot("built");
        Expect.Equal(coins - 100, BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
        Expect.Equal(
            true,
            Scenes.Find<StructureManager>()!.HasBuilding(BridgeRefs.StructureDataList.Dictionary[CiderHouse])
        );
        await player.TapStructure(CiderHouse);
        await player.Until(() => player.Land().GetState() == LandState.ObjectViewMode, what: "the close look");
    }

    private static async Task FindItStanding(Player player)
    {
        await player.Resume();
        await player.WaitForFreeMode();
        Expect.Equal(
            true,
            Scenes.Find<StructureManager>()!.HasBuilding(BridgeRefs.StructureDataList.Dictionary[CiderHouse])
        );
        player.Shoot("after-restart");
    }
}
