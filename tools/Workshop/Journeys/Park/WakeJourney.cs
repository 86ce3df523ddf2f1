using Corvex.Lirrow;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The computer sleeps with the park open, long enough for the session to run out and past the start or end of a live
/// event, so that the live events are due at the first frame of the wake: the session is opened again and they are
/// asked for under it. An everyday wake, it logs no warning.
/// </summary>
internal sealed class WakeJourney : Journey
{
    /// <summary>Longer than any session lasts.</summary>
    private static readonly TimeSpan Night = TimeSpan.FromHours(9);

    public override bool HasLiveEvents => true;

    public override IEnumerable<Sitting> Sittings => [new(WakeAfterANight)];

    private static async Task WakeAfterANight(Player player)
    {
        var stored = 0;
        await player.StartWith(new PreparedSave { Also = () => BridgeRefs.KessimEventsModel.Stored += () => stored++ });
        await player.SettleInTheLand();
        await player.Until(
            () => stored > 0 && !BridgeRefs.KessimEventsModel.IsFetching,
            what: "the live events stored"
        );
        var mark = $"The computer sleeps {Guid.NewGuid()}.";
        Logging.GetLogger("Journey").LogInfo(mark);
        await player.UntilLogged(mark);

        var before = stored;
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        var change = BridgeRefs.KessimEventsModel.NextChangeAfter(now);
        Expect.That(change is not null, "a live event that starts or ends");
        await player.Sleep(Night + (change!.Value - now));
        await player.Until(
            () => stored > before && BridgeRefs.NetworkModel.Connected(),
            seconds: 120,
            what: "the session open again and the live events stored after the wake"
        );
        var done = $"The wake is over {Guid.NewGuid()}.";
        Logging.GetLogger("Journey").LogInfo(done);
        var since = AfterThe(mark, await player.UntilLogged(done));
        player.Shoot("after-the-wake");
        string[] warned =
        [
            .. since
                .Split('\n')
                .Where(line =>
                    line.Contains(" WARNING ", StringComparison.Ordinal)
                    || line.Contains(" ERROR ", StringComparison.Ordinal)
                ),
        ];
        Expect.That(warned.Length == 0, $"a wake that logs no warning, not:\n{string.Join("\n", warned)}");
        Expect.That(player.CanTap(UIPanelId.HUD_PLAY_BUTTON), "the park, as before the sleep");
    }

    private static string AfterThe(string mark, string logged) =>
        logged.IndexOf(mark, StringComparison.Ordinal) is var at and >= 0 ? logged[(at + mark.Length)..] : "";
}
