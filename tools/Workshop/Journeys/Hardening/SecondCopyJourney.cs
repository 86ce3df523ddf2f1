using System.Diagnostics;
using HalvaneParks.BusinessBridge;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A second copy of the game started on the same data folder says so, and leaves the running one and its save alone.</summary>
internal sealed class SecondCopyJourney : Journey
{
    private const float Patience = 120;

    public override IEnumerable<Sitting> Sittings => [new(StartASecondCopy)];

    private static async Task StartASecondCopy(Player player)
    {
        await player.BootWith(new PreparedSave { Coins = 321 });
        await player.EnterThePark();
        var (exitCode, complaint) = await PlayAlongside(player, Application.PersistentDataPath);
        Expect.Equal(1, exitCode);
        Expect.That(
            complaint.Contains("already running", StringComparison.Ordinal),
            $"a clear message, not: {complaint}"
        );
        await player.Wait(1);
        Expect.Equal(321, BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
        Expect.Equal(321, player.ReadsAmount(HalvaneParks.Gameplay.UI.UIPanelId.HUD_SOFT_CURRENCY));
    }

    /// <summary>Runs the game's own command line in another process, while this one goes on drawing frames.</summary>
    private static async Task<(int ExitCode, string Complaint)> PlayAlongside(Player player, string dataFolder)
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [typeof(SecondCopyJourney).Assembly.Location, "play", $"--data={dataFolder}", "--no-services"]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var complaint = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            await player.Until(() => process.HasExited, Patience, "the second copy to end");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        return (process.ExitCode, await complaint);
    }
}
