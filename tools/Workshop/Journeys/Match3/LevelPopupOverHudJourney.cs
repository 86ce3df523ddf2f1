using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The next level's popup stays in front of the HUD however the player comes to it: tapped at once on the return from a
/// won level, once its coins have landed, and from the park's Play button after a look at the task menu, which lifts the
/// counters over itself. Played by name.
/// </summary>
internal sealed class LevelPopupOverHudJourney : Journey
{
    public override bool IsPlayedWithTheOthers => false;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(player => WinAndPlayOn(player, atOnce: true)) { Device = "at-once" },
            new(player => WinAndPlayOn(player, atOnce: false)) { Device = "settled" },
            new(PlayAfterTheTaskMenu) { Device = "task-menu" },
        ];

    private static async Task WinAndPlayOn(Player player, bool atOnce)
    {
        var name = atOnce ? "at-once" : "settled";
        await player.StartWith(new PreparedSave { Level = 3 });
        await PlayFromParkJourney.OpenThePopup(player);
        await WatchThePopup(player, "level-3-popup");
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        await player.WinTheLevel($"{name}-");
        if (atOnce)
            await player.Until(() => player.CanTap(UIPanelId.HUD_PLAY_BUTTON), what: "the play button");
        else
        {
            await player.ReadTheStory();
            await player.WaitForTheSceneAtRest(UIPanelId.HUD_PLAY_BUTTON);
        }
        player.Shoot($"{name}-back");
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await WatchThePopup(player, $"{name}-level-4-popup");
    }

    /// <summary>The task menu lifts the counters over itself; the popup opened after it must still come in front.</summary>
    private static async Task PlayAfterTheTaskMenu(Player player)
    {
        await player.StartWith(new PreparedSave { Coins = 5000 });
        await player.SettleInTheLand();
        await player.Tap(UIPanelId.HUD_MENU_BUTTON);
        await player.WaitFor(UIPanelId.TASK_MENU);
        await player.Wait(1);
        player.Shoot("task-menu");
        await player.Back();
        await player.Until(() => player.CanTap(UIPanelId.HUD_PLAY_BUTTON), what: "the play button");
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await WatchThePopup(player, "after-the-menu");
    }

    /// <summary>For a few seconds, nothing of the HUD may be drawn over the popup or take a tap through it.</summary>
    private static async Task WatchThePopup(Player player, string shot)
    {
        player.Shoot($"{shot}-opened");
        for (var end = Time.Real + 5; Time.Real < end; await player.Frame())
        {
            if (Sight.Named(UIPanelId.PLAY_POPUP).FirstOrDefault() is not { } popup)
                continue;
            foreach (var id in HudPresenter.AllHudPanelIds)
            {
                foreach (var hud in Sight.Named(id))
                {
                    var drawnOver =
                        hud.Transform.Parent == popup.Transform.Parent
                        && hud.Transform.SiblingIndex > popup.Transform.SiblingIndex;
                    if (drawnOver || player.CanTap(id))
                    {
                        player.Shoot($"{shot}-hud-over-popup");
                        throw new JourneyFailure($"{id} over the open level popup ({shot})");
                    }
                }
            }
        }
        player.Shoot($"{shot}-after");
    }
}
