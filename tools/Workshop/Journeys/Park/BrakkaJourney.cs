using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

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
        await LookAtTheSections(player);
        await player.Buy("brakka_lantern_shop");
        player.Shoot("built");
    }

    /// <summary>The sections still to come close the task menu's row of cards: their names take two lines in French.</summary>
    private static async Task LookAtTheSections(Player player)
    {
        await player.OpenTheTasks();
        var list = Sight.Named(UIPanelId.TASK_MENU).Single().GetComponentInChildren<ScrollView>()!;
        var area = list.Viewport.ScreenRect;
        var middle = area.Min + area.Size / 2;
        var across = new Vector2(area.Size.X / 3, 0);
        for (var drags = 0; drags < 3; drags++)
            await player.Drag(middle + across, middle - across, frames: 12);
        await player.Wait(1);
        player.Shoot("sections");
        await player.Tap(UIPanelId.TASK_MENU, "Dim");
        await player.WaitUntilGone(UIPanelId.TASK_MENU);
    }
}
