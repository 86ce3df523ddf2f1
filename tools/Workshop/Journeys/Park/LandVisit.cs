using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// A sitting in which a player who owns a land enters it and builds its first shop there, which brings its guest's
/// first mission within reach, and then finds the land in the land menu.
/// </summary>
internal static class LandVisit
{
    public static Sitting Sitting(LandId land, string shop, string mission) =>
        new(player => EnterAndBuild(player, land, shop, mission)) { Device = land.ToString() };

    private static async Task EnterAndBuild(Player player, LandId land, string shop, string mission)
    {
        await player.StartWith(new() { Coins = 5000, Lands = [LandId.Ostrel, land] });
        await player.SettleInTheLand();
        await player.WaitForFreeMode();
        player.Shoot($"{land}-arrival");
        await player.Tap(UIPanelId.HUD_MENU_BUTTON);
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        player.Shoot($"{land}-tasks");
        await player.Back();
        await player.Until(() => !player.Sees(UIPanelId.TASK_MENU), what: "the task menu to close");
        Expect.Equal(false, IsUnlocked(mission));
        await player.Buy(shop);
        await player.SettleInTheLand();
        player.Shoot($"{land}-built");
        Expect.Equal(true, IsUnlocked(mission));
        await player.Tap("HUD_NAVIGATION_BUTTON", "Button");
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        player.Shoot($"{land}-in-the-land-menu");
    }

    private static bool IsUnlocked(string mission) =>
        BridgeRefs.MissionsDataHelper.IsMissionUnlocked(BridgeRefs.MissionsDataHelper.GetMissionData(mission)!);
}
