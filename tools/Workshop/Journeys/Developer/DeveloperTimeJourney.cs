using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.DevTools.Menu.Views;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The game's clock set from the developer menu a day on, then two, then put right, with an hour of unlimited lives
/// running and the week's offers on the bar: after each move the lives keep the time they had left, the offers'
/// countdowns follow the clock (5 days, 4, 3, and 5 again), and the HUD and the bar say so.
/// </summary>
internal sealed class DeveloperTimeJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings =>
        [new(SetTheClockByHand) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } }];

    private static async Task SetTheClockByHand(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = 9,
                Lands = [LandId.Zephan],
                Also = () => BridgeRefs.PlayerResourceModel.AddInfiniteLives(60),
            }
        );
        await player.CloseTheWeeksOffers();
        await player.SettleInTheLand();
        await ShowsTheCountdowns(player, "before");
        foreach (var (hours, shot) in new[] { (24, "a-day-on"), (48, "two-days-on"), (0, "put-right") })
        {
            var (lives, offer, ahead) = (LivesLeft, OfferLeft, Ahead);
            await SetTheClock(player, hours, shot);
            Expect.That(
                (LivesLeft - lives).Duration() < TimeSpan.FromMinutes(1),
                $"unlimited lives keep their {lives} once the clock is set {hours} hours from now, not {LivesLeft}"
            );
            var moved = TimeSpan.FromHours(hours) - ahead;
            Expect.That(
                (offer - moved - OfferLeft).Duration() < TimeSpan.FromMinutes(1),
                $"the offer's {offer} less {moved} once the clock is set {hours} hours from now, not {OfferLeft}"
            );
            await ShowsTheCountdowns(player, shot);
        }
    }

    /// <summary>The first offer to end on the bar, as the game's clock has it.</summary>
    private static DateTime End =>
        BridgeRefs
            .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
            .Where(offer => offer.IsActive())
            .Min(offer => offer.UtcEndTimestamp!.Value);

    private static TimeSpan LivesLeft =>
        BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value - BridgeRefs.DateTimeSystem.UtcNow;

    private static TimeSpan OfferLeft => End - BridgeRefs.DateTimeSystem.UtcNow;

    /// <summary>The game's clock less the computer's, which the local services keep.</summary>
    private static TimeSpan Ahead => BridgeRefs.DateTimeSystem.UtcNow - Time.UtcNow;

    /// <summary>Types the hours into the menu's field, as a developer does, and waits for the game's clock to take them.</summary>
    private static async Task SetTheClock(Player player, int hours, string shot)
    {
        await player.Press(DeveloperToolsInstaller.MenuKey);
        await player.Tap(DeveloperMenu.PanelId, DeveloperCommands.ToolsTab);
        var field =
            DevMenuUI.GetWidgetUI<DevMenuValueWidgetUI>(ClockCommands.SetTheClockWidget)
            ?? throw new JourneyFailure("The developer menu has no field to set the clock with.");
        await player.Tap(field.Input.SceneObject);
        while (field.Input.Text.Length > 0)
            await player.Press(Key.Backspace);
        await player.Type($"{hours}");
        await player.WaitUntilStill(DeveloperMenu.PanelId);
        player.Shoot($"menu-{shot}");
        await player.Tap(field.Button.SceneObject);
        await player.Until(
            () => (Ahead - TimeSpan.FromHours(hours)).Duration() < TimeSpan.FromSeconds(5),
            what: $"the game's clock {hours} hours from now"
        );
        await player.Tap(DeveloperMenu.PanelId, "Close");
        await player.WaitUntilGone(DeveloperMenu.PanelId);
    }

    /// <summary>The HUD's lives and the bar's first offer count down to what the rules hold, within a second's turn.</summary>
    private static async Task ShowsTheCountdowns(Player player, string shot)
    {
        await player.Until(
            () =>
                player.Reads(UIPanelId.HUD_LIFE).Any(text => text.Contains(Left(LivesEnd)))
                && player.Reads(UIPanelId.HUD_EVENT_BAR, "Offer1").Any(text => text.Contains(Left(End))),
            seconds: 2,
            what: $"the HUD's lives saying {Left(LivesEnd)} and the bar's offer {Left(End)}"
        );
        await player.WaitUntilStill(UIPanelId.HUD_LIFE);
        player.Shoot(shot);
    }

    private static DateTime LivesEnd => BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value;

    private static string Left(DateTime end) => TimerUIHelper.FormatRemainingTime(end);
}
