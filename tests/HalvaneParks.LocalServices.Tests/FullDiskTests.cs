using System.Text;
using Corvex.Sorvent.Serialization;
using CorvexNet.Inventory;
using CorvexNet.Storage;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>
/// Another program on this computer, with no token of the game's, makes visitor accounts and fills their stored items:
/// until the services' folder holds as much as it may, and until the disk that holds it is full. The game in whose
/// process the services run, and the players of games that play against them from another, still sign in.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    /// <summary>An item of another program's, which the disk or the bound meets after a few.</summary>
    private const int ItemBytes = 256 << 10;

    private readonly HttpClient _other = new(
        new SocketsHttpHandler
        {
            UseProxy = false,
            SslOptions = { RemoteCertificateValidationCallback = (_, _, _, _) => true },
        }
    );

    private Rig _rig = null!;

    public void Dispose()
    {
        _rig?.Dispose();
        _other.Dispose();
    }

    /// <summary>
    /// The disk is full, by a program that fills accounts' items through the services: every player signs in, the
    /// game's own and one of another process alike; the game's own save and merge are taken in the room that the
    /// services held; what another program would add is refused as a full disk, not as a failure of the services. Then
    /// another program takes the last of the disk while the services are stopped: they start, every player signs in on
    /// the session that they hold, which needs no write, and what was stored is read as it was, while a write is
    /// refused as a full disk. Once the disk has room, other programs write again, and the room is held again.
    /// Mounting needs root.
    /// </summary>
    [Fact]
    public void Players_sign_in_on_a_full_disk_and_what_it_cannot_take_is_refused_as_a_full_disk()
    {
        _rig = Rig.Online(bounds: new() { ReservedBytes = 4 << 20 });
        var player = Guid.NewGuid();
        Assert.Equal(200, LogIn(player, out var playerToken).Status);
        var playerAccount = AccountOf(playerToken);
        Assert.Equal(200, Post("storage/write", WriteOf(playerAccount, "SAVE", 1000), playerToken).Status);
        using var disk = new SmallDisk(_rig, megabytes: 24);

        Assert.Equal("507 DISK_FULL", Flood());
        for (var round = 0; round < 2; round++)
        {
            Assert.Null(_rig.Open());
            Assert.Equal(200, LogIn(player, out playerToken).Status);
            var read = Post("storage/read", ReadOf(playerAccount, "SAVE"), playerToken);
            Assert.Equal(
                (200, true),
                (read.Status, read.Body.Contains(new string('s', 1000), StringComparison.Ordinal))
            );
            Assert.Equal(
                "507 DISK_FULL",
                Post("storage/write", WriteOf(playerAccount, "MORE", ItemBytes), playerToken).Refusal
            );
            Assert.Equal("507 DISK_FULL", LogIn(Guid.NewGuid(), out _).Refusal);
            if (round == 0)
            {
                SaveAndMerge("run", ItemBytes);
                _rig.Restart(whileStopped: disk.Fill);
            }
        }
        var (_, refused) = _rig.Host.Await(
            _rig.Get<IStorage>()
                .WriteAsync(
                    new SorventStorage(
                        _rig.Kind,
                        new Dictionary<string, SorventStorageItem>
                        {
                            ["MORE"] = new(null, null, new string('g', ItemBytes)),
                        }
                    )
                )
        );
        Assert.Equal("DISK_FULL", refused?.HttpError?.ErrorCode);

        disk.Grow(megabytes: 64);
        var room = System.Diagnostics.Stopwatch.StartNew();
        while (Post("storage/write", WriteOf(playerAccount, "MORE", ItemBytes), playerToken).Status != 200)
            Assert.True(room.Elapsed < TimeSpan.FromMinutes(1), "Another program found no room on a disk that has it.");
        Assert.True(File.Exists(Path.Combine(_rig.ServicesFolder, "backend.db.reserved")));
    }

    /// <summary>
    /// The services' folder holds as much as it may for other programs: their new accounts and what would grow it are
    /// refused as a full folder, while an account that exists signs in, reads and makes its items smaller, and the game's
    /// own account signs in, saves and merges in the room kept above the bound, and a new player of the game's has one.
    /// </summary>
    [Fact]
    public void Past_the_folder_bound_other_programs_add_nothing_and_the_game_keeps_its_room()
    {
        var bounds = new ServiceBounds { FolderBytes = 8 << 20, OwnRoomBytes = 4 << 20 };
        _rig = Rig.Online(bounds: bounds);
        var player = Guid.NewGuid();
        var (playerToken, playerAccount) = LogIn(player);
        Assert.Equal(200, Post("storage/write", WriteOf(playerAccount, "SAVE", ItemBytes), playerToken).Status);

        var refusal = Flood();

        Assert.Equal("507 FOLDER_FULL", refusal);
        Assert.InRange(DatabaseBytes(), bounds.FolderBytes / 2, bounds.FolderBytes);
        Assert.Equal("507 FOLDER_FULL", LogIn(Guid.NewGuid(), out _).Refusal);
        Assert.Equal(200, LogIn(player, out playerToken).Status);
        Assert.Equal(200, Post("storage/write", WriteOf(playerAccount, "SAVE", 10), playerToken).Status);
        Assert.Equal(
            "507 FOLDER_FULL",
            Post("storage/write", WriteOf(playerAccount, "MORE", 2 * ItemBytes), playerToken).Refusal
        );
        _rig.Restart();
        Assert.Null(_rig.Open());
        SaveAndMerge("run", 4 * ItemBytes);
        _rig.Restart("tablet");
        Assert.Null(_rig.Open());
        Assert.InRange(DatabaseBytes(), bounds.FolderBytes + 1, bounds.FolderBytes + bounds.OwnRoomBytes);
    }

    /// <summary>
    /// Another program fills the disk, and the game merges with nothing to send, asking with a bucket count whose digests
    /// the services do not keep: it is answered as the whole ledger answers, and no set is made, so that the room held
    /// on the disk stays for the game's saves. Before, making the set found no room, gave the held room up and took of
    /// it, or took the last of the disk's. Mounting needs root.
    /// </summary>
    [Fact]
    public void A_merge_that_only_reads_leaves_the_room_held_on_a_full_disk_to_the_games_writes()
    {
        _rig = Rig.Online(bounds: new() { ReservedBytes = 4 << 20 });
        var runs = Enumerable
            .Range(0, 64)
            .ToDictionary(
                i => $"run{i}",
                _ => new InventoryContribution(1, new Dictionary<string, long> { ["HAMMER"] = 1 })
            );
        var known = _rig.Ok(_rig.Get<IInventory>().MergeAsync(new(_rig.Kind, runs))).Contributions.ToDictionary();
        using var disk = new SmallDisk(_rig, megabytes: 24);
        Assert.Null(_rig.Open());
        disk.Fill();
        var unkept = new LedgerQuestion(known, 3);

        var answer = _rig.Ok(
            _rig.Get<IInventory>()
                .MergeAsync(new(_rig.Kind, new Dictionary<string, InventoryContribution>(), digests: unkept.Digests))
        );

        Assert.Equal(known.OrderBy(entry => entry.Key), unkept.Whole(answer).Contributions.OrderBy(entry => entry.Key));
        var reserved = new FileInfo(Path.Combine(_rig.ServicesFolder, "backend.db.reserved"));
        Assert.Equal(4L << 20, reserved.Exists ? reserved.Length : 0);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(_rig.ServicesFolder, "backend.db")};Mode=ReadOnly;Pooling=False"
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM inventory_digest_sets WHERE buckets = 3";
        Assert.Equal(0L, (long)command.ExecuteScalar()!);
    }

    /// <summary>Makes accounts and fills them with items until a write is refused.</summary>
    /// <returns>The refusal.</returns>
    private string Flood()
    {
        var (token, account) = ("", 0L);
        for (var item = 0; item < 400; item++)
        {
            // Within the bytes that an account may hold; on a disk short of room, no new account is made.
            if (item % 40 == 0 && LogIn(Guid.NewGuid(), out var made) is { Status: 200 })
                (token, account) = (made, AccountOf(made));
            var written = Post("storage/write", WriteOf(account, $"K{item}", ItemBytes), token);
            if (written.Status != 200)
                return written.Refusal;
        }
        throw new InvalidOperationException("Nothing was refused.");
    }

    /// <summary>What the database holds, as the services see it, whether or not it has reached its file yet.</summary>
    private long DatabaseBytes()
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(_rig.ServicesFolder, "backend.db")};Mode=ReadOnly;Pooling=False"
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT page_count * page_size FROM pragma_page_count(), pragma_page_size()";
        return (long)command.ExecuteScalar()!;
    }

    private (string Token, long Account) LogIn(Guid visitor)
    {
        Assert.Equal(200, LogIn(visitor, out var token).Status);
        return (token, AccountOf(token));
    }

    private Answer LogIn(Guid visitor, out string token)
    {
        var answer = Post(
            "login/visitor",
            $$$"""{"visitorKey":"{{{visitor}}}","common":{"gameKey":"park","deviceUid":"d","device":"d","os":"o","carrier":"c","client":"c","engine":"e","locale":"English"}}""",
            token: null
        );
        token = answer.Token;
        return answer;
    }

    private static long AccountOf(string token) =>
        SorventSerializer
            .ReadJson<SorventAccessTokenFields>(new MemoryStream(Convert.FromBase64String(token.Split('.')[0])))
            .AccountId;

    private static string WriteOf(long account, string key, int bytes) =>
        $$$$"""{"kind":{"val":"acc","id":"{{{{account}}}}"},"items":[{"$k":"{{{{key}}}}","$v":{"content":{"$t:string":"{{{{new string('s', bytes)}}}}"}}}]}""";

    private static string ReadOf(long account, string key) =>
        $$"""{"kind":{"val":"acc","id":"{{account}}"},"itemKeys":["{{key}}"]}""";

    /// <summary>The game's own save, and a merge of a run that writes.</summary>
    private void SaveAndMerge(string run, int saveBytes)
    {
        var save = new Dictionary<string, SorventStorageItem>
        {
            ["SAVE"] = new(null, null, new string('g', saveBytes)),
        };
        Assert.True(_rig.Ok(_rig.Get<IStorage>().WriteAsync(new SorventStorage(_rig.Kind, save)))["SAVE"]);
        var contributions = new Dictionary<string, InventoryContribution>
        {
            [run] = new(1, new Dictionary<string, long> { ["HAMMER"] = 1 }),
        };
        Assert.Equal(
            1,
            _rig.Ok(_rig.Get<IInventory>().MergeAsync(new(_rig.Kind, contributions))).Contributions[run].Count
        );
    }

    private Answer Post(string command, string body, string? token)
    {
        using var request = new HttpRequestMessage(
            System.Net.Http.HttpMethod.Post,
            $"{_rig.Backend.Link.Gateway}public/gateway/command/{command}"
        )
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (token is not null)
            request.Headers.TryAddWithoutValidation("Authorization", $"Token {token}");
        using var answer = _other.Send(request);
        return new(
            (int)answer.StatusCode,
            answer.Headers.TryGetValues("X-ErrorCode", out var codes) ? codes.Single() : "",
            answer.Headers.TryGetValues("X-NewAccessToken", out var tokens) ? tokens.Single() : "",
            answer.Content.ReadAsStringAsync().GetAwaiter().GetResult()
        );
    }

    private sealed record Answer(int Status, string ErrorCode, string Token, string Body)
    {
        public string Refusal => $"{Status} {ErrorCode}";
    }

    /// <summary>
    /// A file system in memory of a few megabytes mounted over the services' folder, with the files that it held, while
    /// the services are stopped; disposing it puts them back. Mounting needs root.
    /// </summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly Rig _rig;
        private readonly DirectoryInfo _kept = Directory.CreateTempSubdirectory("small-disk-");

        public SmallDisk(Rig rig, int megabytes)
        {
            _rig = rig;
            rig.Restart(whileStopped: () =>
            {
                Move(rig.ServicesFolder, _kept.FullName);
                Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m,mode=0700", "tmpfs", rig.ServicesFolder);
                Move(_kept.FullName, rig.ServicesFolder);
            });
        }

        private string Filler => Path.Combine(_rig.ServicesFolder, "filler");

        /// <summary>Fills what room the disk has, as another program of the user's may.</summary>
        public void Fill()
        {
            try
            {
                using var filler = new FileStream(Filler, FileMode.Append);
                var some = new byte[64 << 10];
                while (true)
                    filler.Write(some);
            }
            catch (IOException) { }
        }

        /// <summary>Gives the disk more room, as a player who makes room on it does.</summary>
        public void Grow(int megabytes) => Run("mount", "-o", $"remount,size={megabytes}m", _rig.ServicesFolder);

        public void Dispose()
        {
            _rig.Restart(whileStopped: () => Run("umount", "--lazy", _rig.ServicesFolder));
            _kept.Delete(recursive: true);
        }

        private static void Move(string from, string to)
        {
            foreach (var file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
                File.Delete(file);
            }
        }

        private static void Run(params string[] command)
        {
            using var process = System.Diagnostics.Process.Start(command[0], command[1..])!;
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
        }
    }
}
