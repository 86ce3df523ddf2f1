using System.Security.Cryptography;
using Corvex.Testing;
using CorvexNet.Cache.Storage;
using CorvexNet.Directories;
using CorvexNet.Localization;

namespace CorvexNet.Tests;

public sealed class CacheTests : IDisposable
{
    private readonly TemporaryDirectory _data = new();

    private string DeviceFile => Path.Join(_data.Resolve("CVNET"), "Cache", "CorvexNet.Tests.CacheTests+Keys.json");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_record_is_unreadable_on_disk_and_survives_a_restart_and_an_update()
    {
        SaveKeys("open sesame");
        Assert.DoesNotContain("sesame", File.ReadAllText(DeviceFile));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(DeviceFile)!));

        using var updated = Start(("GameVersion", "2.0.0"));
        Assert.Null(updated.Get<ICacheLibrary>().Get<Keys>(TypeCacheKey.Make<Keys>()));
        var keys = KeysOf(updated).GetCache();

        Assert.Equal(("open sesame", 3), (keys.Secret, keys.Versions["terms"]));
    }

    /// <summary>The folder may be one that the player made, open to every user, with a file that an older game left.</summary>
    [Fact]
    public void A_record_is_written_for_its_user_alone_in_whatever_folder_it_is_kept()
    {
        if (System.OperatingSystem.IsWindows())
            return;
        const UnixFileMode Open =
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        Directory.CreateDirectory(Path.GetDirectoryName(DeviceFile)!);
        File.WriteAllText(DeviceFile, "left by an older game");
        File.SetUnixFileMode(DeviceFile, Open);
        File.WriteAllText(DeviceFile + ".tmp", "left by a save that was cut short");
        File.SetUnixFileMode(DeviceFile + ".tmp", Open);

        SaveKeys("open sesame");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DeviceFile));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DeviceFile + ".bak"));
    }

    [Fact]
    public void A_user_record_follows_the_account()
    {
        using var client = Start();
        var wallet = new NonResettableCacheController<Wallet>(
            client.Get<ICacheLibrary>(),
            client.Get<IBuildInformation>()
        );
        var account = client.Get<IMainAccountInformationUpdater>();

        wallet.SaveToDisk(new Wallet { Coins = 1 });
        account.Update<Backend.Sorvent2>("42");
        Assert.Equal(0, wallet.GetCache().Coins);
        wallet.SaveToDisk(new Wallet { Coins = 42 });
        account.Update<Backend.Sorvent2>("43");
        Assert.Equal(0, wallet.GetCache().Coins);
        account.Update<Backend.Sorvent2>("42");

        Assert.Equal(42, wallet.GetCache().Coins);
        Assert.Single(Directory.GetFiles(Path.Join(_data.Resolve("CVNET"), "42", "Cache")));
        Assert.Empty(client.Host.Errors);
    }

    /// <summary>
    /// What the next run reads is older than what this one holds: why, and where, is kept for the player, with the kind
    /// of failure that the player's language has words for.
    /// </summary>
    [Theory]
    [InlineData("a folder", TroubleReason.FolderInThePlace)]
    [InlineData("a loop of links", null)]
    public void A_failed_save_keeps_the_old_file_and_is_logged_and_told_until_a_save_goes_through(
        string inTheDraftsPlace,
        string? kind
    )
    {
        var name = TypeCacheKey.Make<Keys>().ToString();
        SaveKeys("old");
        var draft = DeviceFile + ".tmp";
        if (inTheDraftsPlace == "a folder")
            Directory.CreateDirectory(Path.Join(draft, "kept"));
        else
            File.CreateSymbolicLink(draft, draft);
        using (var client = Start())
        {
            KeysOf(client).SaveToDisk(new Keys { Secret = "new" });
            Assert.Contains("could not be saved", Assert.Single(client.Host.Errors));
            var (reason, folder) = FileStrategy.TakeUnsaved(name)!.Value;
            Assert.Equal(Path.GetDirectoryName(DeviceFile), folder);
            Assert.DoesNotContain(folder, reason.Words);
            Assert.NotEmpty(reason.Words);
            Assert.Equal(kind, reason.TextKey);
            Assert.Null(FileStrategy.TakeUnsaved(name));

            KeysOf(client).SaveToDisk(new Keys { Secret = "newer" });
            if (Directory.Exists(draft))
                Directory.Delete(draft, recursive: true);
            File.Delete(draft);
            KeysOf(client).SaveToDisk(new Keys { Secret = "newest" });
            Assert.Null(FileStrategy.TakeUnsaved(name));
        }

        using var restarted = Start();
        Assert.Equal("newest", KeysOf(restarted).GetCache().Secret);
    }

    [Fact]
    public void A_file_that_is_out_of_reach_for_a_moment_is_kept()
    {
        SaveKeys("precious");
        var precious = File.ReadAllBytes(DeviceFile);
        using (var client = Start())
        using (File.Open(DeviceFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var keys = KeysOf(client);
            Assert.Null(keys.GetCache().Secret);
            keys.Purge();
            keys.SaveToDisk(new Keys { Secret = "new guest" });
            Assert.Empty(client.Host.Errors);
        }

        using var restarted = Start();
        Assert.Equal("new guest", KeysOf(restarted).GetCache().Secret);
        Assert.Equal(precious, File.ReadAllBytes(DeviceFile + ".aside1"));
        Assert.False(File.Exists(DeviceFile + ".bak"));
    }

    [Fact]
    public void A_backup_that_is_out_of_reach_is_set_aside_and_never_written_over()
    {
        SaveKeys("first");
        SaveKeys("second");
        var first = File.ReadAllBytes(DeviceFile + ".bak");
        using (var client = Start())
        using (File.Open(DeviceFile + ".bak", FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            KeysOf(client).SaveToDisk(new Keys { Secret = "third" });
            Assert.Empty(client.Host.Errors);
        }

        Assert.Equal(first, File.ReadAllBytes(DeviceFile + ".bak.aside1"));
        using var restarted = Start();
        Assert.Equal("third", KeysOf(restarted).GetCache().Secret);
    }

    /// <summary>A record that is there but out of reach is no missing one: why is kept until a new record is saved.</summary>
    [Fact]
    public void A_record_out_of_reach_tells_why_until_a_new_one_is_saved()
    {
        SaveKeys("precious");
        using (var client = Start())
        using (File.Open(DeviceFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var keys = KeysOf(client);
            Assert.Contains(DeviceFile, keys.ReadFailure?.Message);
            keys.SaveToDisk(new Keys { Secret = "new guest" });
            Assert.Null(keys.ReadFailure);
        }

        using var restarted = Start();
        Assert.Null(KeysOf(restarted).ReadFailure);
    }

    /// <summary>
    /// As a folder that its mode closes: nothing in it reads as missing, and nothing is written in its place. Root
    /// enters any folder, but makes none among the kernel's.
    /// </summary>
    [Fact]
    public void A_folder_that_may_not_be_entered_keeps_its_records_out_of_reach_and_untouched()
    {
        SaveKeys("precious");
        var folder = Path.GetDirectoryName(Path.GetDirectoryName(DeviceFile))!;
        Directory.Move(folder, folder + ".kept");
        File.CreateSymbolicLink(folder, "/sys/kernel");

        using (var client = Start())
        {
            var keys = KeysOf(client);
            Assert.Null(keys.GetCache().Secret);
            Assert.Contains("Cache", keys.ReadFailure?.Message);
            keys.SaveToDisk(new Keys { Secret = "new guest" });
        }

        File.Delete(folder);
        Directory.Move(folder + ".kept", folder);
        using var restarted = Start();
        Assert.Equal("precious", KeysOf(restarted).GetCache().Secret);
    }

    /// <summary>Minutes later, read by the running game and by a restarted one; the clock may have gone back.</summary>
    [Theory]
    [InlineData(10, 9, true)]
    [InlineData(10, 11, false)]
    [InlineData(10, -5, true)]
    [InlineData(10, -24 * 60, false)]
    [InlineData(0, 365 * 24 * 60, true)]
    public void An_entry_is_served_for_its_lifetime_from_memory_and_from_its_file(
        int lifetime,
        int minutesLater,
        bool isServed
    )
    {
        var key = new UrlCacheKey("tips/lifetime");
        var file = Path.Join(_data.Resolve("CVNET"), "Cache", $"{key}.json");
        using var client = Start();
        var running = Library();
        running.Save(key, "tip");

        Time.Clock.ShiftDate(TimeSpan.FromMinutes(minutesLater));

        var expected = isServed ? "tip" : null;
        Assert.Equal((expected, expected), (Library().Get<string>(key), running.Get<string>(key)));
        Assert.Equal(isServed, File.Exists(file));

        CacheLibrary Library()
        {
            var library = new CacheLibrary(client.Get<IBuildInformation>(), client.Get<ICacheStrategy>());
            var behavior = new CacheBehavior(Persistence.DiskPermanent, Scope.Device, LoadCondition.None, lifetime, 0);
            library.Register(key, new ExplicitCacheHandler(client.Get<IBuildInformation>(), behavior));
            return library;
        }
    }

    /// <summary>
    /// A record of ten minutes whose file is damaged is read from a backup of the given age, and by a restart some
    /// minutes later: the backup's own date, kept when it is put back, tells its age.
    /// </summary>
    [Theory]
    [InlineData(5, "before", 3, "before")]
    [InlineData(9, "before", 3, null)]
    [InlineData(11, null, 0, null)]
    public void A_backup_is_served_only_within_its_own_lifetime(
        int backupAge,
        string? read,
        int minutesLater,
        string? readLater
    )
    {
        var key = new UrlCacheKey("tips/backup");
        var file = Path.Join(_data.Resolve("CVNET"), "Cache", $"{key}.json");
        using var client = Start();
        Library().Save(key, "before");
        FileDates.SetWritten(file, NetworkClock.UtcNow.AddMinutes(-backupAge));
        Library().Save(key, "last");
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);

        Assert.Equal(read, Library().Get<string>(key));
        Time.Clock.ShiftDate(TimeSpan.FromMinutes(minutesLater));
        Assert.Equal(readLater, Library().Get<string>(key));

        CacheLibrary Library()
        {
            var library = new CacheLibrary(client.Get<IBuildInformation>(), client.Get<ICacheStrategy>());
            var behavior = new CacheBehavior(Persistence.DiskPermanent, Scope.Device, LoadCondition.None, 10, 0);
            library.Register(key, new ExplicitCacheHandler(client.Get<IBuildInformation>(), behavior));
            return library;
        }
    }

    /// <summary>Nothing fetches such an entry again: what it held is kept aside, where the player may find it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(50)]
    public void A_damaged_file_without_a_backup_is_set_aside(int bytesLeft)
    {
        SaveKeys("lost");
        var damaged = File.ReadAllBytes(DeviceFile)[..bytesLeft];
        File.WriteAllBytes(DeviceFile, damaged);
        using var client = Start();

        Assert.Null(KeysOf(client).GetCache().Secret);
        Assert.False(File.Exists(DeviceFile));
        Assert.Equal(damaged, File.ReadAllBytes(DeviceFile + ".aside1"));
        Assert.Empty(client.Host.Errors);
    }

    /// <summary>
    /// The keys to the device's account are kept with the ones before them, so that a damaged file, a folder in its
    /// place or a stop between the two renames of a save loses nothing; what was damaged is set aside and named in the
    /// log, without what it holds. Only a record that neither could give is told of as lost, with where its files are.
    /// </summary>
    [Theory]
    [InlineData("empty", "first")]
    [InlineData("cut short", "first")]
    [InlineData("random bytes", "first")]
    [InlineData("another record", "first")]
    [InlineData("a folder", "first")]
    [InlineData("gone", "first")]
    [InlineData("held by another program", "first")]
    [InlineData("a named pipe", "first")]
    [InlineData("several GiB", "first")]
    [InlineData("backup damaged", "second")]
    [InlineData("a folder for the backup", "second")]
    [InlineData("both damaged", null)]
    [InlineData("both held by another program", null)]
    public void A_damaged_record_is_read_from_its_backup(string damage, string? read)
    {
        SaveKeys("first");
        SaveKeys("second");
        var backup = DeviceFile + ".bak";
        var name = TypeCacheKey.Make<Keys>().ToString();
        FileStrategy.TakeLost(name);
        Damage(damage);
        List<string> warnings = [];
        void Hear(string message, string stack, LogType type)
        {
            if (type == LogType.Warning && message.Contains("CacheTests+Keys", StringComparison.Ordinal))
                lock (warnings)
                    warnings.Add(message);
        }
        Log.MessageReceived += Hear;
        try
        {
            OddFiles.WithoutWaitingOn(
                DeviceFile,
                () =>
                {
                    using (Hold(DeviceFile, "held by another program", "both held by another program"))
                    using (Hold(backup, "both held by another program"))
                    using (var client = Start())
                    {
                        Assert.Equal(read, KeysOf(client).GetCache().Secret);
                        // A record that is still lost is read again, and told of once.
                        Assert.Equal(read, KeysOf(client).GetCache().Secret);
                        Assert.Equal(
                            damage switch
                            {
                                "both damaged" => [DeviceFile + ".aside1", backup + ".aside1"],
                                "both held by another program" => [DeviceFile, backup],
                                _ => [],
                            },
                            FileStrategy.TakeLost(name)
                        );
                        KeysOf(client).SaveToDisk(new Keys { Secret = "third" });
                        Assert.Empty(client.Host.Errors);
                    }
                }
            );
        }
        finally
        {
            Log.MessageReceived -= Hear;
        }
        using var restarted = Start();

        Assert.Equal("third", KeysOf(restarted).GetCache().Secret);
        Assert.Equal(
            damage is not ("gone" or "backup damaged" or "a folder for the backup"),
            Path.Exists(DeviceFile + ".aside1")
        );
        Assert.Equal(damage is "both damaged" or "a folder for the backup", Path.Exists(backup + ".aside1"));
        Assert.All(warnings, warning => Assert.DoesNotContain("first", warning));
        Assert.Equal(damage != "backup damaged", warnings.Count > 0);

        void Damage(string how)
        {
            var bytes = File.ReadAllBytes(DeviceFile);
            switch (how)
            {
                case "empty":
                    File.WriteAllBytes(DeviceFile, []);
                    break;
                case "cut short":
                    File.WriteAllBytes(DeviceFile, bytes[..(bytes.Length / 2)]);
                    break;
                case "random bytes":
                    new Random(7).NextBytes(bytes);
                    File.WriteAllBytes(DeviceFile, bytes);
                    break;
                case "another record":
                    File.WriteAllBytes(DeviceFile, """["not", {"a": "record"}]"""u8.ToArray());
                    break;
                case "a folder":
                    File.Delete(DeviceFile);
                    Directory.CreateDirectory(DeviceFile);
                    break;
                case "gone":
                    File.Delete(DeviceFile);
                    break;
                case "a named pipe":
                    OddFiles.MakePipe(DeviceFile);
                    break;
                case "several GiB":
                    OddFiles.MakeSparse(DeviceFile);
                    break;
                case "a folder for the backup":
                    File.Delete(backup);
                    Directory.CreateDirectory(backup);
                    break;
                case "backup damaged":
                    File.WriteAllBytes(backup, File.ReadAllBytes(backup)[..20]);
                    break;
                case "both damaged":
                    File.WriteAllBytes(DeviceFile, bytes[..20]);
                    File.WriteAllBytes(backup, []);
                    break;
            }
        }

        IDisposable? Hold(string file, params string[] hows) =>
            hows.Contains(damage) ? File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null;
    }

    /// <summary>
    /// However many files were set aside before, the next damaged ones go beside them: nothing is written over, and the
    /// new record is kept where the next run reads it.
    /// </summary>
    [Fact]
    public void The_hundredth_damage_is_set_aside_like_the_first()
    {
        SaveKeys("first");
        SaveKeys("second");
        var (damaged, backup) = (File.ReadAllBytes(DeviceFile)[..20], DeviceFile + ".bak");
        File.WriteAllBytes(DeviceFile, damaged);
        File.WriteAllBytes(backup, []);
        foreach (var number in Enumerable.Range(1, 99))
            File.WriteAllText($"{DeviceFile}.aside{number}", $"taken {number}");

        using (var client = Start())
        {
            Assert.Null(KeysOf(client).GetCache().Secret);
            KeysOf(client).SaveToDisk(new Keys { Secret = "third" });
        }

        using var restarted = Start();
        Assert.Equal("third", KeysOf(restarted).GetCache().Secret);
        Assert.Equal(damaged, File.ReadAllBytes(DeviceFile + ".aside100"));
        Assert.Empty(File.ReadAllBytes(backup + ".aside1"));
        Assert.All(
            Enumerable.Range(1, 99),
            number => Assert.Equal($"taken {number}", File.ReadAllText($"{DeviceFile}.aside{number}"))
        );
    }

    [Fact]
    public void A_record_that_is_removed_stays_removed_with_its_backup()
    {
        SaveKeys("first");
        SaveKeys("second");
        using (var client = Start())
            KeysOf(client).Purge();

        using var restarted = Start();
        Assert.Null(KeysOf(restarted).GetCache().Secret);
        Assert.False(File.Exists(DeviceFile + ".bak"));
    }

    /// <summary>
    /// Random saves, restarts, damages of either file and stops between the two renames of a save, against two slots
    /// that each hold a record, a damaged one or none. A restart reads the file, else the backup, which then fills the
    /// file again; so one damage at a time loses nothing. Every save goes through, and leaves what it wrote for its user
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_record_and_its_backup_lose_nothing_to_one_damage_at_a_time(int seed)
    {
        const string Damaged = "(damaged)";
        using var client = Start();
        using var strategy = new EncryptedStrategy(
            client.Get<IApplicationDirectoryManager>(),
            RandomNumberGenerator.GetBytes(32)
        );
        var handler = new ReflectionCacheHandler(typeof(Keys), client.Get<IBuildInformation>());
        var name = TypeCacheKey.Make<Keys>().ToString();
        var backup = DeviceFile + ".bak";
        var random = new Random(seed);
        List<string> saved = [];
        List<string> steps = [];
        (string? File, string? Backup) slots = (null, null);
        for (var step = 0; step < 100; step++)
        {
            var choice = random.Next(10);
            if (choice < 3)
            {
                // The game reads a record before it changes it.
                Restart();
                var secret = $"secret {step}";
                steps.Add($"save {secret}");
                strategy.Save(
                    CacheLocation.DevicePermanent,
                    name,
                    new CacheEntry
                    {
                        Metadata = handler.Metadata,
                        Object = new Keys { Secret = secret },
                    }
                );
                saved.Add(secret);
                slots = (secret, slots.File ?? slots.Backup);
                foreach (var file in (string[])[DeviceFile, backup])
                    if (!System.OperatingSystem.IsWindows() && File.Exists(file))
                        Assert.True(
                            File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite),
                            $"{file} is for its user alone after {string.Join(", ", steps)}"
                        );
            }
            else if (choice < 6)
                Restart();
            else if (choice < 9)
            {
                var isFile = random.Next(2) == 0;
                var (file, held) = isFile ? (DeviceFile, slots.File) : (backup, slots.Backup);
                if (held is null or Damaged)
                    continue;
                var how = random.Next(3);
                steps.Add($"damage the {(isFile ? "file" : "backup")} ({how})");
                if (how == 2)
                {
                    File.Delete(file);
                    Directory.CreateDirectory(file);
                }
                else
                    File.WriteAllBytes(
                        file,
                        how == 0
                            ? File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]
                            : RandomNumberGenerator.GetBytes(64)
                    );
                slots = isFile ? (Damaged, slots.Backup) : (slots.File, Damaged);
            }
            else
            {
                Restart();
                // A save sets a folder in the backup's place aside before its renames.
                if (slots.File is null || Directory.Exists(backup))
                    continue;
                // What a stop between the two renames of a save leaves: its draft, whole and lost.
                steps.Add("stop between the renames");
                File.Move(DeviceFile, backup, overwrite: true);
                File.WriteAllBytes(DeviceFile + ".tmp", RandomNumberGenerator.GetBytes(64));
                slots = (null, slots.File);
            }
        }
        Assert.Empty(client.Host.Errors);

        void Restart()
        {
            steps.Add("restart");
            var read = (strategy.Load(CacheLocation.DevicePermanent, name, handler)?.Object as Keys)?.Secret;
            var expected =
                slots.File is not (null or Damaged) ? slots.File
                : slots.Backup is not (null or Damaged) ? slots.Backup
                : null;
            Assert.True(
                read == expected,
                $"read {read ?? "nothing"}, not {expected}, after {string.Join(", ", steps)}"
            );
            Assert.True(read is null || saved.Contains(read), $"{read} was never saved");
            slots = expected is null ? (null, null) : (expected, slots.Backup is Damaged ? null : slots.Backup);
        }
    }

    [Fact]
    public void The_plain_text_is_metadata_then_the_record_and_may_name_no_other_type()
    {
        const string Metadata = """{"GameVersion":"1.0.0 (18.3.0)","DataVersion":"1","FormatVersion":0}""";
        using var client = Start();
        using var strategy = new HumanReadableStrategy(client.Get<IApplicationDirectoryManager>());
        var handler = new ReflectionCacheHandler(typeof(Keys), client.Get<IBuildInformation>());
        var name = TypeCacheKey.Make<Keys>().ToString();

        strategy.Save(
            CacheLocation.DevicePermanent,
            name,
            new CacheEntry { Metadata = handler.Metadata, Object = new Keys() }
        );
        Assert.Equal(
            Metadata + """{"$type":"CorvexNet.Tests.CacheTests+Keys, CorvexNet.Tests","Secret":null,"Versions":{}}""",
            File.ReadAllText(DeviceFile)
        );

        const string Other = Metadata + """{"$type":"System.Text.StringBuilder, System.Private.CoreLib"}""";
        var temporaryFile = client.Get<IApplicationDirectoryManager>().DeviceTemporary.Resolve(name + ".json")!;
        File.WriteAllText(temporaryFile, Other);
        var refusal = Assert.Throws<InvalidDataException>(() =>
            strategy.Load(CacheLocation.DeviceTemporary, name, handler)
        );
        Assert.Contains("is not a cacheable record", refusal.GetBaseException().Message);
        File.WriteAllText(DeviceFile, Other);
        Assert.Null(strategy.Load(CacheLocation.DevicePermanent, name, handler));
        Assert.Equal(Other, File.ReadAllText(DeviceFile + ".aside1"));
    }

    [Theory]
    [InlineData(CachePurge.Disk | CachePurge.UserScope, "UserPermanent DeviceTemporary DevicePermanent")]
    [InlineData(CachePurge.Disk | CachePurge.DeviceScope | CachePurge.Permanent, "UserTemporary UserPermanent")]
    [InlineData(CachePurge.Everything, "UserTemporary")]
    [InlineData(
        CachePurge.Memory | CachePurge.Permanent,
        "UserTemporary UserPermanent DeviceTemporary DevicePermanent"
    )]
    public void A_purge_clears_only_the_locations_it_names(CachePurge options, string left)
    {
        using var client = Start();
        var strategy = new MemoryStrategy();
        foreach (var location in Enum.GetValues<CacheLocation>())
            strategy.Save(location, "entry", new CacheEntry { Object = 1 });

        new CacheLibrary(client.Get<IBuildInformation>(), strategy).Purge(options);

        Assert.Equal(
            left,
            string.Join(
                ' ',
                Enum.GetValues<CacheLocation>().Where(location => strategy.TryGetWriteTime(location, "entry", out _))
            )
        );
    }

    [Fact]
    public void Declared_observers_derive_one_record_from_another_and_refresh_it_by_its_cycle_after_the_clock_went_back_too()
    {
        using var client = Start();
        var cache = client.Get<IHttpCacheController>();
        object? Read() =>
            cache.TryGetPayload(typeof(Tip), LoadCondition.OnSend, "request", out var payload) ? payload : null;

        cache.SavePayload(typeof(Tip), "request", new Tip(5));
        cache.SavePayload(typeof(Tip), "request", new Tip(6));
        Assert.Equal(new Tip(11), Read());
        Assert.False(cache.TryGetPayload(typeof(Tip), LoadCondition.OnThrottled, "request", out _));

        Time.Clock.ShiftDate(TimeSpan.FromMinutes(5));
        cache.TryGetPayload(typeof(Jar), LoadCondition.OnSend, null, out _);
        Assert.Equal(new Tip(0), Read());

        cache.SavePayload(typeof(Tip), "request", new Tip(3));
        Time.Clock.ShiftDate(TimeSpan.FromDays(-1));
        cache.TryGetPayload(typeof(Jar), LoadCondition.OnSend, null, out _);
        Assert.Equal(new Tip(0), Read());
    }

    /// <summary>The stored record was written under these versions; this game is "1.0.0 (18.3.0)" with data version "1", format 1.</summary>
    [Theory]
    [InlineData("1.0.0 (18.3.0)", "1", 1, true, true)]
    [InlineData("0.9.0 (18.2.0)", "1", 1, false, true)]
    [InlineData("1.0.0 (18.3.0)", "2", 1, false, false)]
    [InlineData("1.0.0 (18.3.0)", "1", 2, false, false)]
    [InlineData("1.0.0 (18.3.0)", null, 1, false, false)]
    public void An_entry_lasts_for_its_versions_and_a_kept_record_also_outlasts_the_game_version(
        string game,
        string? data,
        int format,
        bool validForThisGame,
        bool keptAcrossUpdates
    )
    {
        using var client = Start();
        var build = client.Get<IBuildInformation>();
        var stored = new CacheMetadata(game, data, format);

        Assert.Equal(
            (validForThisGame, keptAcrossUpdates),
            (
                new ReflectionCacheHandler(typeof(Versioned), build).IsValid(stored),
                new NonResettableCacheHandler(TypeCacheKey.Make<Versioned>(), build).IsValid(stored)
            )
        );
        Assert.Equal(new CacheMetadata(game, null, format), new CacheMetadata(game, "", format));
    }

    [Fact]
    public void A_declaration_of_the_wrong_type_counts_for_nothing_and_a_role_declared_twice_is_refused()
    {
        using var client = Start();
        var build = client.Get<IBuildInformation>();

        var wrong = new ReflectionCacheHandler(typeof(WronglyDeclared), build).Metadata;
        var derived = new ReflectionCacheHandler(typeof(DerivedRecord), build);

        Assert.Equal((null, 0), (wrong.DataVersion, wrong.FormatVersion));
        Assert.Equal(("1", 1), (derived.Metadata.DataVersion, derived.Metadata.FormatVersion));
        // The versions and the validation are inherited; being cacheable is not.
        Assert.Equal(Persistence.None, derived.Persistence);
        Assert.False(derived.IsValid(derived.Metadata));
        Assert.Throws<InvalidOperationException>(() => new ReflectionCacheHandler(typeof(DeclaredTwice), build));
    }

    [Fact]
    public void A_timed_entry_is_served_to_the_end_of_its_last_minute_and_no_longer()
    {
        using var client = Start();
        var library = client.Get<ICacheLibrary>();
        var key = TypeCacheKey.Make<Timed>();
        library.Save(key, new Timed());

        Time.Clock.ShiftDate(TimeSpan.FromMinutes(5));
        Assert.NotNull(library.Get<Timed>(key));
        Time.Clock.ShiftDate(TimeSpan.FromSeconds(1));

        Assert.Null(library.Get<Timed>(key));
    }

    [Fact]
    public void Keys_are_equal_by_kind_and_value_and_any_url_gives_a_file_name()
    {
        const string Url = "public/gateway/command/shop/list?page=2&sort=price>~~~>";
        var key = new UrlCacheKey(Url);

        Assert.Equal(new UrlCacheKey(Url), key);
        Assert.Equal(new UrlCacheKey(Url).ToString(), key.ToString());
        Assert.DoesNotContain('/', key.ToString());
        Assert.DoesNotContain('+', key.ToString());
        Assert.EndsWith("=", key.ToString());
        Assert.Equal(TypeCacheKey.Make<Timed>(), new TypeCacheKey(typeof(Timed)));
        Assert.NotEqual<CacheKey>(new TypeCacheKey(typeof(string)), new UrlCacheKey(typeof(string).FullName!));
    }

    [Fact]
    public void A_cached_answer_is_wrapped_only_in_an_envelope_that_is_a_payload()
    {
        using var client = Start();
        var cache = client.Get<IHttpCacheController>();
        cache.SavePayload(typeof(Served), "request", new Served());

        Assert.Throws<InvalidCastException>(() =>
            cache.TryGetPayload(typeof(Served), LoadCondition.OnSend, "request", typeof(NoEnvelope), out _)
        );
    }

    private RunningClient Start(params (string, string)[] settings) => new(_data.Resolve(""), settings: settings);

    private static NonResettableCacheController<Keys> KeysOf(RunningClient client) =>
        new(client.Get<ICacheLibrary>(), client.Get<IBuildInformation>());

    private void SaveKeys(string secret)
    {
        using var client = Start();
        KeysOf(client)
            .SaveToDisk(
                new Keys
                {
                    Secret = secret,
                    Versions = new Dictionary<string, int> { ["terms"] = 3 },
                }
            );
    }

    [Cacheable(Persistence.DiskPermanent, Scope.Device)]
    private sealed class Keys
    {
        [CacheDataVersion]
        public static string DataVersion => "1";
        public string? Secret { get; set; }
        public IReadOnlyDictionary<string, int> Versions { get; set; } = new Dictionary<string, int>();
    }

    [Cacheable(Persistence.DiskPermanent, Scope.User)]
    private sealed class Wallet
    {
        public int Coins { get; set; }
    }

    private sealed record Tip(int Coins);

    [Cacheable(Persistence.DiskPermanent, Scope.Device)]
    private sealed class Versioned
    {
        [CacheFormatVersion]
        public static int FormatVersion => 1;

        [CacheDataVersion]
        public static string DataVersion => "1";
    }

    [Cacheable(Persistence.DiskPermanent, Scope.Device)]
    private sealed class WronglyDeclared
    {
        [CacheFormatVersion]
        public static string FormatVersion => "3";

        [CacheDataVersion]
        public static int DataVersion => 4;
    }

    [Cacheable(Persistence.DiskPermanent, Scope.Device)]
    private sealed class DeclaredTwice
    {
        [CacheDataVersion]
        public static string First => "1";

        [CacheDataVersion]
        public static string Second => "2";
    }

    [Cacheable(Persistence.Session, Scope.Device)]
    public class BaseRecord
    {
        [CacheFormatVersion]
        public static int FormatVersion => 1;

        [CacheDataVersion]
        public static string DataVersion => "1";

        [CacheValidation]
        public static bool Refuse(CacheMetadata metadata) => false;
    }

    public sealed class DerivedRecord : BaseRecord;

    [Cacheable(Persistence.Session, Scope.Device, time: 5)]
    private sealed class Timed;

    [Cacheable(Persistence.Session, Scope.Device, LoadCondition.OnSend)]
    private sealed class Served;

    private sealed class NoEnvelope(object? data)
    {
        public object? Data => data;
    }

    [Interesting, Cacheable(Persistence.Session, Scope.None, LoadCondition.OnSend, cycle: 5)]
    private sealed record Jar(int Coins)
    {
        [ResponseWrite(typeof(Tip), typeof(Jar))]
        public static bool Add(object request, object? tip, CacheEntry entry) =>
            Put(entry, ((entry.Object as Jar)?.Coins ?? 0) + ((Tip)tip!).Coins);

        [ResponseRead(typeof(Tip), typeof(Jar))]
        public static object Count(object? request, CacheEntry entry) => new Tip(((Jar)entry.Object!).Coins);

        [CacheCycle(typeof(Jar))]
        public static bool Empty(CacheEntry entry) => Put(entry, 0);

        private static bool Put(CacheEntry entry, int coins)
        {
            entry.Object = new Jar(coins);
            return true;
        }
    }

    [Fact]
    public void Two_read_observers_of_one_priority_for_one_response_fail_every_use_of_the_read_observers()
    {
        var controller = new CacheController(
            null!,
            [
                .. typeof(RivalReaders)
                    .GetMethods()
                    .Where(method => method.IsDefined(typeof(ResponseReadAttribute), false)),
            ],
            [],
            []
        );

        for (var use = 0; use < 2; use++)
            Assert.Equal(
                "Priority conflict for ReadObserver for response type (Keys)",
                Assert
                    .Throws<InvalidOperationException>(() =>
                        controller.UnregisterReadObserver(new TypeCacheKey(typeof(Keys)))
                    )
                    .Message
            );
    }

    [Fact]
    public void The_type_arguments_of_a_generic_interface_are_found_once_and_only_for_open_interfaces()
    {
        var first = TypeArgumentCache.List.GetTypeArguments(typeof(List<string>));

        Assert.Equal([typeof(string)], first);
        Assert.Same(first, TypeArgumentCache.List.GetTypeArguments(typeof(List<string>)));
        Assert.Empty(TypeArgumentCache.Dictionary.GetTypeArguments(typeof(List<string>)));
        Assert.Equal(
            "Type must be an open generic type. (Parameter 'interfaceType')",
            Assert.Throws<ArgumentException>(() => new TypeArgumentCache(typeof(IList<int>))).Message
        );
        Assert.Throws<ArgumentException>(() => new TypeArgumentCache(typeof(List<>)));
    }

    public static class RivalReaders
    {
        [ResponseRead(typeof(Keys))]
        public static object? First(object? request, CacheEntry entry) => null;

        [ResponseRead(typeof(Keys))]
        public static object? Second(object? request, CacheEntry entry) => null;
    }
}
