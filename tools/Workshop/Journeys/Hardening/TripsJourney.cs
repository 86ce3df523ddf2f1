using System.Diagnostics;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>Goes from the park into a level and back, again and again, and notes the memory that the process holds after each trip.</summary>
internal sealed class TripsJourney : Journey
{
    /// <summary>Enough to go round every scene change twice; the memory benchmark makes more.</summary>
    public int Trips { get; init; } = 2;

    /// <summary>The process's working set after each trip, in bytes, once the garbage is collected.</summary>
    public List<long> WorkingSets { get; } = [];

    public override IEnumerable<Sitting> Sittings => [new(MakeTrips)];

    private async Task MakeTrips(Player player)
    {
        // A level without a tutorial, which would hold the player to its moves.
        await player.StartWith(PreparedSave.ForLongPlay(LevelFinder.FirstWithoutATutorial));
        await player.WaitForFreeMode();
        ReadTheCounters(player);
        for (var trip = 0; trip < Trips; trip++)
        {
            await PlayFromParkJourney.OpenThePopup(player);
            await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
            await player.FindTheWayBackToThePark();
            WorkingSets.Add(WorkingSet());
        }
    }

    /// <summary>Unlimited lives leave nothing to buy; an English player reads thousands parted by a comma.</summary>
    private static void ReadTheCounters(Player player)
    {
        player.Shoot("unlimited-lives");
        Expect.Equal(false, player.Sees(UIPanelId.HUD_LIFE, "Plus"));
        Expect.That(player.Reads(UIPanelId.HUD_SOFT_CURRENCY).Contains("12,500"), "the coins to read 12,500");
    }

    private static long WorkingSet()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
