/*
 * Exercises the file-backed and the in-memory cache: pruning, reopening, missing files, an
 * unusable folder, expiry and lazy values. The file tests share one temporary folder per test, and
 * a second call to Files opens a new cache over what the first one wrote. The memory tests move a
 * hand-set clock instead of waiting.
 */
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Tests;

public sealed class CacheTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cache-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Zero means no limit. Reading "a" protects it only when last access counts: with room for
    /// two, write order keeps "b c", access order keeps "a c". Under 5 bytes only one three-byte
    /// value fits, so the newest stays.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, "b c")]
    [InlineData(2, 0, true, "a c")]
    [InlineData(0, 5, false, "c")]
    [InlineData(0, 0, false, "a b c")]
    public void A_prune_drops_the_least_recently_used_entries_beyond_the_count_and_the_bytes(
        int maxSize,
        long maxBytes,
        bool readsCount,
        string kept
    )
    {
        var cache = Files();
        cache.UseLastAccessTime = readsCount;
        (cache.MaxSize, cache.MaxBytes) = (maxSize, maxBytes);
        cache.Put("a", "111");
        cache.Put("b", "222");
        cache.Put("c", "333");
        Assert.Equal("111", cache.Get("a"));

        cache.Prune();

        // These reads come after the prune, so they cannot influence which entries it dropped.
        Assert.Equal(kept, string.Join(" ", new[] { "a", "b", "c" }.Where(key => cache.Get(key) is not null)));
    }

    [Fact]
    public void Entries_come_back_after_a_restart_and_a_folder_of_another_layout_is_emptied()
    {
        Files().Put("kept", "value");

        Assert.Equal("value", Files().Get("kept"));
        Assert.Equal(1, Files().Count);

        // The version file lies beside the "http" folder, not in it; content the cache does not
        // expect makes the next opening discard the entries.
        File.WriteAllText(Path.Combine(_folder.FullName, ".http.version"), "0");
        Assert.Equal(0, Files().Count);
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder.FullName, "http"), "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void An_entry_whose_file_went_missing_is_a_miss_and_leaves_the_index()
    {
        var cache = Files();
        cache.Put("a", "1");
        // Deletes behind the cache's back, so the index still lists "a" until the read finds the
        // file gone.
        foreach (var file in Directory.GetFiles(cache.CacheRoot!, "*", SearchOption.AllDirectories))
            File.Delete(file);

        Assert.Null(cache.Get("a"));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_cache_whose_folder_cannot_be_made_keeps_nothing_and_fails_nothing()
    {
        // A plain file sits where a parent directory is needed, so creating the cache folder must
        // fail.
        var blocker = Path.Combine(_folder.FullName, "taken");
        File.WriteAllText(blocker, "");
        var cache = new FileSystemCache<string, string>(
            Path.Combine(blocker, "cache"),
            StringSerializer.Instance,
            StringSerializer.Instance,
            null
        );

        cache.Put("a", "1");

        Assert.Null(cache.CacheRoot);
        Assert.Null(cache.Get("a"));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_memory_cache_without_an_executor_drops_what_expired_or_overflows_at_each_use()
    {
        var clock = new Clock();
        var cache = new MemoryCache<string, string>(null, clock)
        {
            MaxAge = TimeSpan.FromSeconds(10),
            MaxBytes = 5,
            ValueSizer = value => value.Length,
        };
        cache.Put("old", "1");
        clock.Now += 5_000;
        cache.Put("young", "22");
        clock.Now += 6_000;

        // Now 11 seconds after "old" was put and 6 after "young", so only the first is past the
        // 10-second limit.
        Assert.Null(cache.Get("old"));
        Assert.Equal("22", cache.Get("young"));

        // Two bytes held plus four new make 6, over the limit of 5, so "young" gives way and 4
        // remain.
        cache.Put("big", "4444");
        Assert.Equal(1, cache.Count);
        Assert.Equal(4, cache.CurrentMemory);
        Assert.Null(cache.Get("young"));
    }

    [Fact]
    public void A_memory_cache_asks_its_provider_for_a_missing_value_once()
    {
        var asked = 0;
        // The counter is part of the value, so a second call to the provider would show as "k2".
        var cache = new MemoryCache<string, string>(null, new Clock()) { ValueProvider = key => key + ++asked };

        Assert.Equal(("k1", "k1"), (cache.Get("k"), cache.Get("k")));
    }

    private FileSystemCache<string, string> Files() =>
        new(Path.Combine(_folder.FullName, "http"), StringSerializer.Instance, StringSerializer.Instance, null);

    private sealed class Clock : ITimeFunctions
    {
        public long Now { get; set; } = 1_000_000;

        public long CurrentTimeMillis => Now;

        public int? TimeZoneOffsetSeconds => null;
    }
}
