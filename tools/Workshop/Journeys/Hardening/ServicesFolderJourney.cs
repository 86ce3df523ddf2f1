using System.Security.Cryptography;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The local services' folder as an unlucky machine leaves it. Read-only, the services cannot start: the park plays
/// offline, and the player is told once why, in words of their own, while the log keeps the system's. A file in its
/// place stops the game with what is wrong and the ways on, and the file is left as it is. A damaged certificate is set
/// aside and replaced, with a word in the log, and the park plays on against the services.
/// </summary>
internal sealed class ServicesFolderJourney : Journey
{
    private const string ReadOnlyFolder = "services-read-only";

    private static readonly PreparedSave Save = new() { Level = 7, Coins = 1234 };

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BootAndCopyTheServices),
            new(PlayOnAReadOnlyFolder)
            {
                IsHeldToPermissions = true,
                Configure = options =>
                    options with
                    {
                        ServicesFolder = Path.Combine(Path.GetDirectoryName(options.DataFolder)!, ReadOnlyFolder),
                    },
            },
            new(FindTheSystemsWordsInTheLog),
            new(StartOverAFileInItsPlace),
            new(DamageTheCertificate),
            new(PlayOnANewCertificate),
        ];

    private static string CertificateOf(Player player) =>
        Path.Combine(player.Launch.Services.Folder, "certificate.pfx");

    /// <summary>The running services keep the one that they read; the next start finds the file damaged.</summary>
    private static async Task DamageTheCertificate(Player player)
    {
        await player.WaitForTheSplash();
        File.WriteAllBytes(CertificateOf(player), DamagedCertificate);
    }

    private static byte[] DamagedCertificate => [.. Enumerable.Range(0, 1500).Select(at => (byte)(at * 7919 % 251))];

    private static async Task PlayOnANewCertificate(Player player)
    {
        var certificate = CertificateOf(player);
        await player.WaitForTheSplash();
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Play");
        await player.SettleInTheLand();
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no notice: the services play on");
        Expect.Equal(Save.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(
            Convert.ToHexString(DamagedCertificate),
            Convert.ToHexString(File.ReadAllBytes(certificate + ".damaged"))
        );
        var told = $"The certificate {certificate} is damaged, so a new one is made";
        Expect.Equal(1, Occurrences(await player.UntilLogged(told), told));
    }

    /// <summary>
    /// Keeps a copy of the running services, which the game may read and not write. Its journal is still open, as after
    /// a stop that gave the services no time to close: they open, and fail as they first write.
    /// </summary>
    private static async Task BootAndCopyTheServices(Player player)
    {
        await player.BootWith(Save);
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Files have no Unix modes here.");
        var copy = ReadOnlyServices;
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(player.Launch.Services.Folder))
        {
            var kept = Path.Combine(copy, Path.GetFileName(file));
            File.Copy(file, kept);
            File.SetUnixFileMode(kept, UnixFileMode.UserRead);
        }
        File.SetUnixFileMode(copy, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Beside the data folders of the journey's devices.</summary>
    private static string ReadOnlyServices =>
        Path.Combine(Path.GetDirectoryName(Application.PersistentDataPath)!, ReadOnlyFolder);

    private static async Task PlayOnAReadOnlyFolder(Player player)
    {
        player.AllowAStartOffline();
        player.AllowError("The local services did not start");
        var folder = ReadOnlyServices;
        var before = Hashes(folder);
        await player.WaitForTheSplash();
        await player.Wait(2);
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "no notice over the splash's buttons");
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Play");
        await player.SettleInTheLand();
        await player.Until(
            () => player.Sees(UIPanelId.COMMON_POPUP, Texts.Get("SERVICES_FAILED_TITLE")),
            what: "the notice of the services"
        );
        await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
        player.ShootWithTexts("playing-offline");
        var told = string.Join('\n', player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(
            told.Contains($"{Texts.Get("SERVICES_FAILED_READ_ONLY")}.\n", StringComparison.Ordinal)
                && told.Contains(folder, StringComparison.Ordinal),
            $"the notice says why in the player's words and names the folder, not: {told}"
        );
        await player.Tap(UIPanelId.COMMON_POPUP, "OK");
        await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
        await player.Wait(3);
        Expect.That(!player.Sees(UIPanelId.COMMON_POPUP), "the notice comes once");
        Expect.Equal(Save.Coins, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(before, Hashes(folder));
        Expect.Equal(0, Application.ExitCode);
    }

    /// <summary>The player heard a plain reason; the log file, whole once the game has ended, keeps the system's.</summary>
    private static async Task FindTheSystemsWordsInTheLog(Player player)
    {
        await player.Frame();
        var line = player.Logged().Split('\n').FirstOrDefault(line => line.Contains("so the game plays offline:"));
        Expect.That(
            line is not null
                && line.Contains(ReadOnlyServices, StringComparison.Ordinal)
                && line.Contains("SQLite Error 8: 'attempt to write a readonly database'", StringComparison.Ordinal),
            $"the log file names the database and has its own reason, not: {line}"
        );
    }

    private static async Task StartOverAFileInItsPlace(Player player)
    {
        var folder = Directory.CreateTempSubdirectory("halvane-services-a-file-").FullName;
        try
        {
            var services = Path.Combine(folder, "Services");
            File.WriteAllText(services, "kept");
            var (exitCode, complaint) = await SecondCopyJourney.PlayAlongside(player, folder, startsServices: true);
            Expect.Equal(1, exitCode);
            Expect.That(
                complaint.Contains(
                    $"Halvane Parks cannot start its local services. {services} is a file, where the services keep "
                        + "their folder; it was left as it is. Move it away. Or start the game with --no-services",
                    StringComparison.Ordinal
                ),
                $"what is wrong and the ways on, not: {complaint}"
            );
            Expect.Equal("kept", File.ReadAllText(services));
            Expect.Equal(1, Occurrences(complaint, "cannot start its local services"));
            Expect.That(!complaint.Contains(" at ", StringComparison.Ordinal), $"no stack, not: {complaint}");
            var logged = LogSteps.LoggedIn(folder);
            Expect.That(
                logged.Contains("cannot start its local services", StringComparison.Ordinal)
                    && logged.Contains(" at ", StringComparison.Ordinal),
                $"the log file says so too, with the stack, not: {logged}"
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Occurrences(string text, string part) => text.Split(part, StringSplitOptions.None).Length - 1;

    private static string Hashes(string folder) =>
        string.Join(
            '\n',
            Directory
                .GetFileSystemEntries(folder)
                .Order(StringComparer.Ordinal)
                .Select(path =>
                    $"{Path.GetFileName(path)} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))}"
                )
        );
}
