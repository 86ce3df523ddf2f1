using HalvaneParks.Business;

namespace Workshop.Journeys;

/// <summary>Each of the kite terraces, the clockwork town and the snowy springs opens to a player who owns it, and its
/// first shop is built there.</summary>
internal sealed class ZephanVorlenIlmarJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            Visit(LandId.Zephan, "zephan_kite_shop"),
            Visit(LandId.Vorlen, "vorlen_gear_shop"),
            Visit(LandId.Ilmar, "ilmar_mitten_shop"),
        ];

    private static Sitting Visit(LandId land, string shop) =>
        new(player => EnterAndBuild(player, land, shop)) { Device = land.ToString() };

    private static async Task EnterAndBuild(Player player, LandId land, string shop)
    {
        await player.StartWith(new() { Coins = 5000, Lands = [LandId.Ostrel, land] });
        await player.WaitForFreeMode();
        player.Shoot($"{land}-arrival");
        await player.Buy(shop);
        player.Shoot($"{land}-built");
    }
}
