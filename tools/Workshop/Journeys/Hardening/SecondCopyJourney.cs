using System.Diagnostics;
using HalvaneParks.BusinessBridge;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A second copy of the game started on the same data folder says so, and leaves the running one and its save alone. A
/// copy started on a folder that it cannot write says that instead, and leaves the folder as it is.
/// </summary>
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
        await StartOnAFolderThatCannotBeWritten(player);
    }

    /// <summary>A folder where the lock file belongs refuses it whoever runs the game, as a read-only disk would.</summary>
    private static async Task StartOnAFolderThatCannotBeWritten(Player player)
    {
        var folder = Directory.CreateTempSubdirectory("halvane-unwritable-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "running.lock"));
            var (exitCode, complaint) = await PlayAlongside(player, folder);
            Expect.Equal(1, exitCode);
            Expect.That(
                complaint.StartsWith(
                    $"Halvane Parks cannot write to the data folder {folder}: ",
                    StringComparison.Ordinal
                ) && !complaint.Contains("already running", StringComparison.Ordinal),
                $"the folder's own trouble, not: {complaint}"
            );
            Expect.Equal(
                "running.lock",
                string.Join(' ', Directory.GetFileSystemEntries(folder).Select(Path.GetFileName))
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs the game's own command line in another process, while this one goes on drawing frames.</summary>
    internal static async Task<(int ExitCode, string Complaint)> PlayAlongside(
        Player player,
        string dataFolder,
        bool startsServices = false
    )
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [
                typeof(SecondCopyJourney).Assembly.Location,
                "play",
                $"--data={dataFolder}",
                .. startsServices ? (string[])[] : ["--no-services"],
            ]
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
