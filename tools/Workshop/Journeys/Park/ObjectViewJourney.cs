using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A tap on a building opens its close look; a tap beside it gives the land back.</summary>
internal sealed class ObjectViewJourney : Journey
{
    private static readonly PreparedSave Save = new()
    {
        Coins = 5000,
        Also = () => LandSteps.Own("ostrel_cider_house"),
    };

    public override IEnumerable<Sitting> Sittings => [new(LookAtTheCiderHouse)];

    private static async Task LookAtTheCiderHouse(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        player.Shoot("land");
        await player.TapStructure("ostrel_cider_house");
        await player.Until(() => player.Land().GetState() == LandState.ObjectViewMode && !player.IsTransitioning());
        await player.Wait(1);
        player.Shoot("close-look");
        await player.TapAt(new(200, 300));
        await player.WaitForFreeMode();
        player.Shoot("back");
    }
}
