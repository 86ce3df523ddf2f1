using CorvexNet.Cache.Storage;
using CorvexNet.Directories;

namespace CorvexNet.Tests;

/// <summary>
/// Random runs of one cached entry with a lifetime of ten minutes, temporary or permanent (which keeps the file before
/// as a backup), against a model of what the game must see: saves, reads, time passing, the clock set either way,
/// restarts, writes that fail and a file that is out of reach.
/// </summary>
public sealed class CacheModelTests : IDisposable
{
    private const int Lifetime = 10;

    private static readonly TimeSpan[] ClockSettings =
    [
        TimeSpan.FromMinutes(-3),
        TimeSpan.FromMinutes(30),
        TimeSpan.FromMinutes(-30),
        TimeSpan.FromDays(1),
        TimeSpan.FromDays(-1),
        TimeSpan.FromDays(-365),
    ];

    private readonly TemporaryDirectory _data = new();
    private readonly UrlCacheKey _key = new("tips/model");

    public void Dispose() => _data.Dispose();

    public static TheoryData<Persistence, int> Runs()
    {
        var runs = new TheoryData<Persistence, int>();
        foreach (var persistence in (Persistence[])[Persistence.DiskPermanent, Persistence.Disk])
        foreach (var seed in Enumerable.Range(1, 8))
            runs.Add(persistence, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_entry_is_neither_lost_nor_kept_too_long_nor_written_over_unread(Persistence persistence, int seed)
    {
        var random = new Random(seed);
        using var client = new RunningClient(_data.Resolve(""));
        var behavior = new CacheBehavior(persistence, Scope.Device, LoadCondition.None, Lifetime, 0);
        var handler = new ExplicitCacheHandler(client.Get<IBuildInformation>(), behavior);
        var isPermanent = persistence.HasFlag(Persistence.Permanent);
        var location = isPermanent ? CacheLocation.DevicePermanent : CacheLocation.DeviceTemporary;
        var folder = isPermanent
            ? client.Get<IApplicationDirectoryManager>().DeviceCache
            : client.Get<IApplicationDirectoryManager>().DeviceTemporary;
        var file = folder.Resolve($"{_key}.json")!;
        var model = new Model(isPermanent);
        EncryptedStrategy? strategy = null;
        var library = Start();
        var saves = 0;
        var steps = new List<string>();

        for (var step = 0; step < 200; step++)
        {
            switch (random.Next(8))
            {
                case 0 or 1:
                    var value = $"tip {++saves}";
                    steps.Add($"save {value}");
                    Save(library, file, value, failing: false);
                    model.Save(value, NetworkClock.UtcNow, written: true);
                    break;
                case 2:
                    steps.Add("a save that cannot be written");
                    Save(library, file, $"tip {++saves}", failing: true);
                    model.Save($"tip {saves}", NetworkClock.UtcNow, written: false);
                    break;
                case 3:
                    var minutes = random.Next(1, 7);
                    steps.Add($"{minutes} minutes pass");
                    Time.Clock.ShiftDate(TimeSpan.FromMinutes(minutes));
                    break;
                case 4:
                    var setting = ClockSettings[random.Next(ClockSettings.Length)];
                    steps.Add($"the clock is set by {setting}");
                    Time.Clock.ShiftDate(setting);
                    break;
                case 5:
                    steps.Add("restart");
                    library = Start();
                    model.Restart();
                    break;
                case 6:
                    steps.Add("read while the file is out of reach");
                    string? read;
                    using (System.IO.File.Exists(file) ? Lock(file) : null)
                        read = library.Get<string>(_key);
                    Assert.True(model.Read(NetworkClock.UtcNow, reachable: false) == read, Story());
                    break;
                default:
                    steps.Add("read");
                    Assert.True(model.Read(NetworkClock.UtcNow, reachable: true) == library.Get<string>(_key), Story());
                    break;
            }
            Assert.True(model.Disk?.Value == Held(file), Story());
            Assert.True(model.Backup?.Value == Held(file + FileStrategy.BackupSuffix), Story());
            Assert.True(model.Aside.SequenceEqual(Aside()), Story());
        }
        strategy?.Dispose();

        string Story() =>
            $"seed {seed}: {string.Join(", ", steps)}; expected {model.Disk?.Value}/{model.Backup?.Value}/{string.Join(",", model.Aside)}, found {Held(file)}/{Held(file + FileStrategy.BackupSuffix)}/{string.Join(",", Aside())}";

        // A new run knows nothing of what the one before could not read.
        CacheLibrary Start()
        {
            strategy?.Dispose();
            strategy = new EncryptedStrategy(client.Get<IApplicationDirectoryManager>(), client.Get<IConfiguration>());
            var started = new CacheLibrary(client.Get<IBuildInformation>(), strategy);
            started.Register(_key, handler);
            return started;
        }

        // Read from a copy, so that looking leaves the strategy's view of the files as it was.
        string? Held(string path)
        {
            if (!System.IO.File.Exists(path))
                return null;
            var probe = folder.Resolve("probe.json")!;
            System.IO.File.Copy(path, probe, overwrite: true);
            try
            {
                return client.Get<ICacheStrategy>().Load(location, "probe", handler)?.Object as string;
            }
            finally
            {
                System.IO.File.Delete(probe);
            }
        }

        IEnumerable<string?> Aside() =>
            Enumerable
                .InfiniteSequence(1, 1)
                .Select(number => Held($"{file}.aside{number}"))
                .TakeWhile(value => value is not null);
    }

    /// <summary>The computer's clock is the engine's: the file is dated by the clock that the library reads.</summary>
    private static void Save(CacheLibrary library, string file, string value, bool failing)
    {
        var before = System.IO.File.Exists(file) ? System.IO.File.ReadAllBytes(file) : null;
        if (failing)
            Directory.CreateDirectory(file + ".tmp");
        library.Save(new UrlCacheKey("tips/model"), value);
        if (failing)
            Directory.Delete(file + ".tmp");
        if (System.IO.File.Exists(file) && !System.IO.File.ReadAllBytes(file).AsSpan().SequenceEqual(before))
            FileDates.SetWritten(file, NetworkClock.UtcNow);
    }

    private static FileStream Lock(string file) =>
        System.IO.File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    /// <summary>
    /// What the game must see. An entry counts as expired once the clock is more than its lifetime away from its
    /// stamp, either way; one loaded from its file is stamped anew, and a file's date tells its age. A file that a run
    /// could not read is neither removed, nor written over, nor rotated into the backup: a new entry sets it aside. A
    /// permanent entry whose file is out of reach is read from its backup, while that is within its lifetime.
    /// </summary>
    private sealed class Model(bool isPermanent)
    {
        private (string Value, DateTimeOffset Stamp)? _memory;
        private bool _isUnread;

        public (string Value, DateTimeOffset Written)? Disk { get; private set; }

        public (string Value, DateTimeOffset Written)? Backup { get; private set; }

        /// <summary>Files that could not be read and were moved out of a new entry's way, in turn.</summary>
        public List<string> Aside { get; } = [];

        public void Save(string value, DateTimeOffset now, bool written)
        {
            _memory = (value, now);
            if (!written)
                return;
            if (_isUnread && Disk is { } unread)
            {
                Aside.Add(unread.Value);
                Disk = null;
            }
            _isUnread = false;
            if (isPermanent && Disk is { } before)
                Backup = before;
            Disk = (value, now);
        }

        public void Restart() => (_memory, _isUnread) = (null, false);

        public string? Read(DateTimeOffset now, bool reachable)
        {
            if (_memory is { } memory)
            {
                if (!IsExpired(memory.Stamp, now))
                    return memory.Value;
                _memory = null;
                Remove();
                return null;
            }
            if (Disk is not { } disk)
                return null;
            if (IsExpired(disk.Written, now))
            {
                Remove();
                return null;
            }
            if (reachable)
            {
                _isUnread = false;
                _memory = (disk.Value, now);
            }
            else
            {
                _isUnread = true;
                if (Backup is { } backup && !IsExpired(backup.Written, now))
                    _memory = (backup.Value, now);
            }
            return _memory?.Value;
        }

        private void Remove()
        {
            if (!_isUnread)
                (Disk, Backup) = (null, null);
        }

        private static bool IsExpired(DateTimeOffset stamp, DateTimeOffset now) =>
            Math.Abs((now - stamp).TotalMinutes) > Lifetime;
    }
}
