using HalvaneParks.Business;

namespace Workshop.Journeys;

/// <summary>The autumn wood opens to a player who owns it, and its lantern shop is built there.</summary>
internal sealed class BrakkaJourney : Journey
{
    private static readonly PreparedSave Save = new() { Coins = 5000, Lands = [LandId.Ostrel, LandId.Brakka] };

    public override IEnumerable<Sitting> Sittings => [new(BuildTheLanternShop)];

    private static async Task BuildTheLanternShop(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        player.Shoot("arrival");
        await player.Buy("brakka_lantern_shop");
        player.Shoot("built");
    }
}
