using System.Diagnostics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>
/// A player's session: from land to land through the land menu, a level won from each, and round again; notes the
/// memory that the process holds after each level.
/// </summary>
internal sealed class SessionJourney : Journey
{
    /// <summary>Lands of each look: orchards, kites in the clouds, snow, and the gardens at dusk.</summary>
    public static readonly LandId[] Lands = [LandId.Ostrel, LandId.Zephan, LandId.Ilmar, LandId.Sebrin];

    /// <summary>One round shows each land and its level once; the memory benchmark plays more.</summary>
    public int Rounds { get; init; } = 1;

    /// <summary>The process's working set after each level, in bytes, once the garbage is collected.</summary>
    public List<long> WorkingSets { get; } = [];

    /// <summary>Each land takes a level won in real time; the benchmark plays it, and it may be played by name.</summary>
    public override bool IsPlayedWithTheOthers => false;

    public override IEnumerable<Sitting> Sittings => [new(PlayASession)];

    private async Task PlayASession(Player player)
    {
        await player.StartWith(
            // Past the levels that bring the boosters, with the winning streak already introduced.
            PreparedSave.ForLongPlay(19) with
            {
                Lands = Lands,
                Also = () =>
                {
                    var streak = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
                    streak.Model.UnlockShown = true;
                    streak.Initialize();
                },
            }
        );
        await player.WaitForFreeMode();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var land in Lands)
            {
                if (AppFlow.Instance.CurrentState != AppFlow.Instance.GetAppFlowStateOfLand(land))
                    await player.EnterTheLand(land);
                await PlayFromParkJourney.OpenThePopup(player);
                // The boosters that the player has not met yet are told of over the popup, once.
                while (player.CanTap(UIPanelId.NARRATION_DIALOGUE))
                {
                    await player.Tap(UIPanelId.NARRATION_DIALOGUE);
                    await player.Wait(1);
                }
                await player.Tap(UIPanelId.PLAY_POPUP, "Play");
                await player.WinTheLevel($"{land}-{round}-", onCollected: () => ReadTheUnlocks(player));
                WorkingSets.Add(WorkingSet());
            }
        }
    }

    /// <summary>A level won may unlock a booster or a tool on the way out, which the player reads and goes on from.</summary>
    internal static async Task ReadTheUnlocks(Player player)
    {
        while (true)
        {
            await player.Until(
                () =>
                    AppFlow.Instance.CurrentState != AppFlowState.Match3
                    || player.CanTap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue"),
                what: "the way out of the level"
            );
            if (AppFlow.Instance.CurrentState != AppFlowState.Match3)
                return;
            await player.Tap(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP, "Continue");
            await player.WaitUntilGone(UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP);
        }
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
