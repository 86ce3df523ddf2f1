using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// An offer in its last half hour, its popup left open for a minute, the computer's clock set on and back, and then
/// through two minutes in the background: the popup's countdown and the bar's both show the time that the offer has left
/// by the game's clock.
/// </summary>
internal sealed class CountdownJourney : Journey
{
    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings => [new(MeetTheOffers), new(WatchTheLastHalfHour)];

    private static DateTime End =>
        BridgeRefs
            .KessimEventsModel.GetEventsByType<OfferKessimEventModel>()
            .Where(offer => offer.IsActive())
            .Min(offer => offer.UtcEndTimestamp!.Value);

    private static async Task MeetTheOffers(Player player)
    {
        await player.StartWith(
            new PreparedSave
            {
                Level = 9,
                Gems = 100,
                Lands = [LandId.Zephan],
            }
        );
        await player.CloseTheWeeksOffers();
        // The next boot takes the game's clock from the services, which follow this one.
        player.MoveClock(End - BridgeRefs.DateTimeSystem.UtcNow - TimeSpan.FromMinutes(30));
    }

    private static async Task WatchTheLastHalfHour(Player player)
    {
        await player.WaitForTheSplash();
        await player.Resume();
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
        await player.Tap(UIPanelId.HUD_EVENT_BAR, "Offer1");
        await player.WaitFor(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Buy");
        await player.WaitUntilStill(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
        player.Shoot("open");
        await ShowsTheTimeLeft(player);

        await player.Wait(61);
        player.Shoot("a-minute-on");
        await ShowsTheTimeLeft(player);

        // The computer's clock set on and back while the popup is open: the popup and the bar follow it both ways.
        await SetTheClock(player, TimeSpan.FromMinutes(10));
        player.Shoot("the-clock-set-on");
        await SetTheClock(player, TimeSpan.FromMinutes(-5));

        await player.StayInTheBackground(120);
        await player.Frame();
        player.Shoot("back-from-the-background");
        await ShowsTheTimeLeft(player);
        await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.KESSIM_OFFER_EVENT_POPUP);
    }

    /// <summary>The game takes the clock's move with the network's time, which it asks for at the latest each minute.</summary>
    private static async Task SetTheClock(Player player, TimeSpan amount)
    {
        var ahead = Ahead();
        player.MoveClock(amount);
        await player.Until(
            () => (Ahead() - ahead - amount).Duration() < TimeSpan.FromSeconds(5),
            seconds: 70,
            what: $"the game's clock to take the move by {amount}"
        );
        await ShowsTheTimeLeft(player);

        // The game's clock less the monotonic one.
        static TimeSpan Ahead() => BridgeRefs.DateTimeSystem.UtcNow - DateTime.UnixEpoch - Time.Clock.Elapsed;
    }

    /// <summary>Within two seconds, as a second may turn between the drawing and the reading.</summary>
    private static Task ShowsTheTimeLeft(Player player) =>
        player.Until(
            () =>
                player.Reads(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Timer").SequenceEqual([Left()])
                && player.Reads(UIPanelId.HUD_EVENT_BAR, "Offer1").Contains(Left()),
            seconds: 2,
            what: "the time that the offer has left, on the popup and on the bar"
        );

    private static string Left() => TimerUIHelper.FormatRemainingTime(End);
}
