using System.Security.Cryptography.X509Certificates;
using Corvex.Testing;
using HalvaneParks.LocalServices.Hosting;
using Microsoft.Data.Sqlite;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>A services folder that cannot be used stops the backend with what is wrong and what to do, and is left as it is.</summary>
public sealed class ServicesFolderTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("services-folder-");

    private string Services => Path.Combine(_folder.FullName, "services");
    private string Certificate => Path.Combine(Services, "certificate.pfx");

    private static ContentLibrary Content =>
        new ContentLibrary(typeof(LocalBackend).Assembly).AddFolder(
            ContentLibrary.DefaultFolder,
            "levels",
            "lands",
            "dev"
        );

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>What is in the way, and what the message says of it.</summary>
    public static TheoryData<string, string> Troubles =>
        new()
        {
            {
                "a file where the folder belongs",
                "is a file, where the services keep their folder; it was left as it is. Move it away."
            },
            { "a folder where the certificate belongs", "cannot be read: " },
            { "a certificate that cannot be read", "cannot be read: " },
            { "a folder where the database belongs", "backend.db cannot be made: " },
        };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void A_folder_that_cannot_be_used_is_named_with_the_way_on(string trouble, string told)
    {
        switch (trouble)
        {
            case "a file where the folder belongs":
                File.WriteAllText(Services, "kept");
                break;
            case "a folder where the certificate belongs":
                Directory.CreateDirectory(Certificate);
                break;
            case "a certificate that cannot be read":
                Directory.CreateDirectory(Services);
                // Reading a process's memory from its start fails whoever runs the tests, root or not.
                File.CreateSymbolicLink(Certificate, "/proc/self/mem");
                break;
            case "a folder where the database belongs":
                Directory.CreateDirectory(Path.Combine(Services, "backend.db"));
                break;
        }
        var before = Describe();
        var content = Content;

        var failure = Assert.Throws<IOException>(() =>
            new LocalBackend(Services, content, TimeProvider.System).Dispose()
        );

        Assert.Contains(told, failure.Message, StringComparison.Ordinal);
        Assert.Contains(
            trouble.Contains("certificate", StringComparison.Ordinal) ? Certificate : Services,
            failure.Message,
            StringComparison.Ordinal
        );
        // A certificate may be made beside what was there; what was there is as it was.
        Assert.Subset(Describe().ToHashSet(), before.ToHashSet());
    }

    /// <summary>
    /// A database that the system lets the services read and not write, as on a read-only disk, opens for reading, and
    /// the services fail as they ready it: that is told as for one that cannot be opened, with the way on, for the
    /// game to say as it plays offline, and it is left as it is.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_database_that_can_be_read_and_not_written_is_named_with_the_way_on()
    {
        new LocalBackend(Services, Content, TimeProvider.System).Dispose();
        var database = Path.Combine(Services, "backend.db");
        var before = File.ReadAllBytes(database);
        using var unwritable = Unwritable.Make(database);

        var failure = Assert.Throws<IOException>(() =>
        {
            using var backend = new LocalBackend(Services, Content, TimeProvider.System);
            backend.Start();
        });

        Assert.Contains($"{database} cannot be", failure.Message, StringComparison.Ordinal);
        Assert.Equal(StartFailure.FolderReadOnly, LocalBackend.FailureOf(failure));
        Assert.Equal(before, File.ReadAllBytes(database));
    }

    /// <summary>
    /// The certificate is the services' own, and the game learns it as they start: a damaged one would keep the player
    /// from their park, so it is replaced, and kept for whoever looks, as the log says once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2_000)]
    public void A_damaged_certificate_is_set_aside_and_replaced_with_one_word_in_the_log(int length)
    {
        Directory.CreateDirectory(Services);
        var damaged = new byte[length];
        new Random(length).NextBytes(damaged);
        File.WriteAllBytes(Certificate, damaged);
        using var log = new LogCapture();

        new LocalBackend(Services, Content, TimeProvider.System).Dispose();
        new LocalBackend(Services, Content, TimeProvider.System).Dispose();

        Assert.Equal(damaged, File.ReadAllBytes(Certificate + ".damaged"));
        X509CertificateLoader.LoadPkcs12FromFile(Certificate, password: null).Dispose();
        var told = Assert.Single(log.At(Corvex.Lirrow.LogLevel.Warning));
        Assert.Contains(
            $"{Certificate} is damaged, so a new one is made; the old one is kept as {Certificate}.damaged",
            told
        );
    }

    /// <summary>A failure as it comes out of the starting services, and what the player is told of it.</summary>
    public static TheoryData<Exception, StartFailure> Failures =>
        new()
        {
            { Started(new SqliteException("attempt to write a readonly database", 8)), StartFailure.FolderReadOnly },
            { Started(new SqliteException("access permission denied", 3)), StartFailure.NoPermission },
            { Started(new SqliteException("database or disk is full", 13)), StartFailure.DiskFull },
            { Started(new SqliteException("database disk image is malformed", 11)), StartFailure.Damaged },
            { Started(new SqliteException("file is not a database", 26)), StartFailure.Damaged },
            { Started(new UnauthorizedAccessException("Access to the path is denied.")), StartFailure.NoPermission },
            { Started(new IOException("No space left on device", 28)), StartFailure.DiskFull },
            { Started(WritingToAFullDisk()), StartFailure.DiskFull },
            { Started(new IOException("Read-only file system", 30)), StartFailure.FolderReadOnly },
            {
                Started(
                    new InvalidOperationException(
                        "Startup failed.",
                        new SqliteException("database or disk is full", 13)
                    )
                ),
                StartFailure.DiskFull
            },
            { Started(new SqliteException("database is locked", 5)), StartFailure.Unknown },
            { Started(new IOException("Address already in use", 98)), StartFailure.Unknown },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_to_start_is_put_as_what_the_player_can_mend(Exception failure, StartFailure told) =>
        Assert.Equal(told, LocalBackend.FailureOf(failure));

    /// <summary>What the system itself throws when a disk has no room left.</summary>
    private static IOException WritingToAFullDisk() =>
        Assert.Throws<IOException>(() => File.WriteAllBytes("/dev/full", new byte[1]));

    /// <summary>Wrapped as by the task that starts the services.</summary>
    private static AggregateException Started(Exception failure) => Task.FromException(failure).Exception!;

    private List<string> Describe() =>
        [
            .. Directory
                .GetFileSystemEntries(_folder.FullName, "*", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(path =>
                    new FileInfo(path) switch
                    {
                        { LinkTarget: { } target } => $"{path} a link to {target}",
                        { Exists: true } => $"{path} {File.ReadAllText(path)}",
                        _ => $"{path} a folder",
                    }
                ),
        ];

    /// <summary>
    /// A file that no one may write while it is held: for root, whom no mode stops, marked immutable, which only root
    /// can do.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private sealed class Unwritable(string path) : IDisposable
    {
        public static Unwritable Make(string path)
        {
            if (Environment.UserName == "root")
                Attributes(path, "+i");
            else
                File.SetUnixFileMode(path, UnixFileMode.UserRead);
            return new(path);
        }

        public void Dispose()
        {
            if (Environment.UserName == "root")
                Attributes(path, "-i");
            else
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        private static void Attributes(string path, string change)
        {
            using var chattr = System.Diagnostics.Process.Start("chattr", [change, path]);
            chattr.WaitForExit();
            Assert.Equal(0, chattr.ExitCode);
        }
    }
}
