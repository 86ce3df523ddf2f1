namespace CorvexNet.Tests;

/// <summary>
/// Random runs of one cached entry with a lifetime of ten minutes, against a model of what the game must see: saves,
/// reads, time passing, the clock set either way, restarts, writes that fail and a file that is out of reach.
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

    private string File => Path.Join(_data.Resolve("CVNET"), "Cache", $"{_key}.json");

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 8)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_entry_is_neither_lost_nor_kept_too_long_nor_written_over_unread(int seed)
    {
        var random = new Random(seed);
        using var client = new RunningClient(_data.Resolve(""));
        var behavior = new CacheBehavior(Persistence.DiskPermanent, Scope.Device, LoadCondition.None, Lifetime, 0);
        var handler = new ExplicitCacheHandler(client.Get<IBuildInformation>(), behavior);
        var model = new Model();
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
                    Save(library, value, failing: false);
                    model.Save(value, NetworkClock.UtcNow, written: true);
                    break;
                case 2:
                    steps.Add("a save that cannot be written");
                    Save(library, $"tip {++saves}", failing: true);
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
                    using (System.IO.File.Exists(File) ? LockFile() : null)
                        read = library.Get<string>(_key);
                    Assert.True(model.Read(NetworkClock.UtcNow, reachable: false) == read, Story());
                    break;
                default:
                    steps.Add("read");
                    Assert.True(model.Read(NetworkClock.UtcNow, reachable: true) == library.Get<string>(_key), Story());
                    break;
            }
            Assert.True(model.Disk?.Value == OnDisk(_key.ToString()), Story());
            Assert.True(model.Aside.SequenceEqual(Aside()), Story());
        }

        string Story() => $"seed {seed}: {string.Join(", ", steps)}";

        CacheLibrary Start()
        {
            var started = new CacheLibrary(client.Get<IBuildInformation>(), client.Get<ICacheStrategy>());
            started.Register(_key, handler);
            return started;
        }

        string? OnDisk(string name) =>
            System.IO.File.Exists(Path.Join(Path.GetDirectoryName(File), $"{name}.json"))
                ? client.Get<ICacheStrategy>().Load(CacheLocation.DevicePermanent, name, handler)?.Object as string
                : null;

        IEnumerable<string?> Aside() =>
            Enumerable
                .Range(1, 99)
                .Select(number => OnDisk($"{_key}.aside{number}"))
                .TakeWhile(value => value is not null);
    }

    /// <summary>The computer's clock is the engine's: the file is dated by the clock that the library reads.</summary>
    private void Save(CacheLibrary library, string value, bool failing)
    {
        var before = System.IO.File.Exists(File) ? System.IO.File.ReadAllBytes(File) : null;
        if (failing)
            Directory.CreateDirectory(File + ".tmp");
        library.Save(_key, value);
        if (failing)
            Directory.Delete(File + ".tmp");
        if (System.IO.File.Exists(File) && !System.IO.File.ReadAllBytes(File).AsSpan().SequenceEqual(before))
            System.IO.File.SetLastWriteTimeUtc(File, NetworkClock.UtcNow.UtcDateTime);
    }

    private FileStream LockFile() => System.IO.File.Open(File, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    /// <summary>
    /// What the game must see. An entry counts as expired once the clock is more than its lifetime away from its
    /// stamp, either way; one loaded from its file is stamped anew. A file that a run could not read is neither removed
    /// nor written over: a new entry sets it aside.
    /// </summary>
    private sealed class Model
    {
        private (string Value, DateTimeOffset Stamp)? _memory;
        private bool _isUnread;

        public (string Value, DateTimeOffset Written)? Disk { get; private set; }

        /// <summary>Files that could not be read and were moved out of a new entry's way, in turn.</summary>
        public List<string> Aside { get; } = [];

        public void Save(string value, DateTimeOffset now, bool written)
        {
            _memory = (value, now);
            if (_isUnread && Disk is { } unread)
            {
                Aside.Add(unread.Value);
                Disk = null;
            }
            _isUnread = false;
            if (written)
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
                if (!_isUnread)
                    Disk = null;
                return null;
            }
            if (Disk is not { } disk)
                return null;
            // The file's date tells its age even while its content is out of reach.
            _isUnread = !reachable && !IsExpired(disk.Written, now);
            if (IsExpired(disk.Written, now))
                Disk = null;
            else if (reachable)
                _memory = (disk.Value, now);
            return _memory?.Value;
        }

        private static bool IsExpired(DateTimeOffset stamp, DateTimeOffset now) =>
            Math.Abs((now - stamp).TotalMinutes) > Lifetime;
    }
}
