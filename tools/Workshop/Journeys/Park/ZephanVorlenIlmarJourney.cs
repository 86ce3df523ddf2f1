using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace Workshop.Journeys;

/// <summary>Each of the kite terraces, the clockwork town and the snowy springs opens to a player who owns it, and its
/// first shop is built there, which brings its guest's first mission within reach.</summary>
internal sealed class ZephanVorlenIlmarJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            Visit(LandId.Zephan, "zephan_kite_shop", "zephan_pomfrey_streamers"),
            Visit(LandId.Vorlen, "vorlen_gear_shop", "vorlen_tibbet_bunting"),
            Visit(LandId.Ilmar, "ilmar_mitten_shop", "ilmar_hulda_icicles"),
        ];

    private static Sitting Visit(LandId land, string shop, string mission) =>
        new(player => EnterAndBuild(player, land, shop, mission)) { Device = land.ToString() };

    private static async Task EnterAndBuild(Player player, LandId land, string shop, string mission)
    {
        await player.StartWith(new() { Coins = 5000, Lands = [LandId.Ostrel, land] });
        await player.WaitForFreeMode();
        player.Shoot($"{land}-arrival");
        Expect.Equal(false, IsUnlocked(mission));
        await player.Buy(shop);
        player.Shoot($"{land}-built");
        Expect.Equal(true, IsUnlocked(mission));
        await player.Tap("HUD_NAVIGATION_BUTTON", "Button");
        await player.Wait(2);
        player.Shoot($"{land}-in-the-land-menu");
    }

    private static bool IsUnlocked(string mission) =>
        BridgeRefs.MissionsDataHelper.IsMissionUnlocked(BridgeRefs.MissionsDataHelper.GetMissionData(mission)!);
}
