using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A cast member bought for another land is played into that land once, after the land has loaded.</summary>
internal sealed class ForeignCastJourney : Journey
{
    private const string Bramble = "cast_brakka_bramble";

    private static readonly PreparedSave Save = new() { Coins = 5000, Lands = [LandId.Brakka, LandId.Ostrel] };

    public override IEnumerable<Sitting> Sittings => [new(BuyForTheOtherLand)];

    private static async Task BuyForTheOtherLand(Player player)
    {
        await player.BootWith(Save);
        await player.EnterThePark();
        Scenes
            .Find<LandBuildFlowController>()!
            .BuyStructure(BridgeRefs.StructureDataList.Dictionary[Bramble], BuyStructureEntryPoint.CollectionMenu);
        await player.Until(() => BridgeRefs.ParkModel.CurrentLand == LandId.Brakka, what: "the other land");
        await player.Until(() => Scenes.Find<LoadingDockController>() is not null, what: "the dock");
        // The keeper says hello on arrival; the build ends once the story is read.
        while (Scenes.Find<LandBuildFlowController>()!.IsRunning)
        {
            await player.ReadTheStory();
            await player.Wait(0.3f);
        }
        await player.WaitForFreeMode();
        var bramble = BridgeRefs.PlayerStructureModelList.GetStructureModel(Bramble)!;
        Expect.Equal(true, Scenes.Find<StructureManager>()!.HasCast(bramble));
    }
}
