/*
 * Tests small helpers that do not depend on each other: checksums, thread ids, monotonic time,
 * paths, shell quoting, command lines, query strings, read-only arrays and a locking dictionary.
 * Most cases sit on an edge, such as an empty text, a range that would overflow or a buffer
 * smaller than its source. Each test builds its own data, so their order does not matter.
 */
using System.Text;
using Corvex.Polyfill;

namespace Corvex.Support.Tests;

public sealed class UtilityTests
{
    [Fact]
    public void The_checksum_is_the_standard_one_however_it_is_fed()
    {
        const uint Check = 0xCBF43926;
        // The inner call's result seeds the outer one, so two chunks must give the CRC-32 of the
        // whole text 123456789.
        Assert.Equal(Check, Crc.Calculate("6789"u8, Crc.Calculate("12345")));

        using var hash = new CrcCryptoServiceProvider();
        // The number must be hashed as its decimal digits to match Check, and the writer is
        // disposed before the hash is read.
        using (var writer = new HashWriter(hash))
            writer.Write(123456789);
        Assert.Equal(Check, hash.Hash);

        // Each é takes two bytes in UTF-8, so 2000 characters make 4000 bytes; the string overload
        // must hash those bytes.
        var text = new string('é', 2000);
        Assert.Equal(Crc.Calculate(Encoding.UTF8.GetBytes(text)), Crc.Calculate(text));
    }

    [Fact]
    public void Thread_ids_are_those_of_the_system()
    {
        uint main = KernelUtilities.GetThreadId(),
            other = 0;
        var thread = new Thread(() => other = KernelUtilities.GetThreadId());
        thread.Start();
        thread.Join();

        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var systemIds = process.Threads.Cast<System.Diagnostics.ProcessThread>().Select(thread => (uint)thread.Id);
        Assert.Contains(main, systemIds);
        Assert.NotEqual(main, other);
        Assert.Equal((uint)Environment.ProcessId, KernelUtilities.GetProcessId());
        // On Linux this link resolves for the thread that reads it, as process id, "task" and
        // thread id, so it is read on the thread that supplied main.
        if (OperatingSystem.IsLinux())
            Assert.Equal($"{Environment.ProcessId}/task/{main}", new FileInfo("/proc/thread-self").LinkTarget);
    }

    [Fact]
    public void Monotonic_time_stops_at_its_origin_but_differences_are_signed()
    {
        var time = new MonotonicTime(10);
        // 10 - 11 would be -1, which is held at 0.
        Assert.Equal(new MonotonicTime(0), time - TimeSpan.FromTicks(11));
        // Subtracting -5 ticks gives 15, and 10 - 15 is -5: a difference between two times is not
        // clamped.
        Assert.Equal(TimeSpan.FromTicks(-5), time - (time - TimeSpan.FromTicks(-5)));
    }

    [Fact]
    public void Paths_combine_without_climbing_above_their_start()
    {
        Assert.Equal("/a/c", PathUtilities.Combine("/a/b", "../c"));
        // The leading ".." has nothing to climb out of and is dropped, as are "." and the trailing
        // slashes.
        Assert.Equal("a", PathUtilities.Combine("..", ".", "a//"));
        // The prefix ends at a whole segment: the characters "/a/b" are common to both, but the
        // folder "b" is not.
        Assert.Equal("/a", PathUtilities.GetCommonPrefix("/a/b", "/a/bc"));
        // The second argument is the folder to start from: up from z to /x, then down to y/f.txt.
        Assert.Equal("../y/f.txt", PathUtilities.GetRelativePath("/x/y/f.txt", "/x/z"));
        Assert.StartsWith(
            "File path #3",
            Assert.Throws<ArgumentException>(() => PathUtilities.Combine("a", "b", "/c")).Message
        );
        Assert.Equal("dir.old/file.gz", StringUtilities.ChangeExtension("dir.old/file", "gz"));
    }

    /// <summary>
    /// POSIX text is wrapped in single quotes, and an inner quote closes them, adds \' and opens
    /// them again. Windows text is wrapped only when empty or containing a space here; backslashes
    /// are doubled just before a quote, including the closing one, so a\ stays bare while a b\ ends
    /// in two.
    /// </summary>
    [Theory]
    [InlineData("", "''", "\"\"")]
    [InlineData("it's", @"'it'\''s'", "it's")]
    [InlineData(@"a\", @"'a\'", @"a\")]
    [InlineData(@"a b\", @"'a b\'", @"""a b\\""")]
    [InlineData(@"a\""b", @"'a\""b'", @"a\\\""b")]
    public void Quoting_suits_each_shell(string text, string posix, string windows) =>
        Assert.Equal((posix, windows), (StringUtilities.QuotePosix(text), StringUtilities.QuoteWindows(text)));

    /// <summary>
    /// "stray" is dropped because -a already took "1". -b is followed by another option, so its
    /// value is empty, and --c loses just one dash.
    /// </summary>
    [Fact]
    public void An_option_takes_only_the_word_right_after_it() =>
        Assert.Equal(
            ["a=1", "b=", "-c=x"],
            new CommandLine(["game", "-a", "1", "stray", "-b", "--c", "x"]).Select(option =>
                $"{option.Key}={option.Value}"
            )
        );

    [Fact]
    public void A_query_keeps_nameless_pieces_and_later_equals_signs()
    {
        // Keys differ by case, "+" becomes a space and %32 the digit 2. Only the first "=" splits
        // a piece, "c" without one goes under the null key, and the empty piece after the last "&"
        // adds nothing.
        var query = UrlUtility.ParseQueryString("?a=1+%32&A=x=y&c&");
        Assert.Equal(("1 2", "x=y", "c"), (query["a"], query["A"], query[null]));
    }

    [Fact]
    public void Read_only_arrays_compare_by_content_and_check_their_ranges()
    {
        var array = new ReadOnlyArray<byte>([1, 2, 3]);
        Assert.True(array.Equals(new ReadOnlyArray<byte>([1, 2, 3])));
        // The hash is pinned as a number because it must follow from the content alone; an array
        // that extends another sorts after it.
        Assert.Equal((1152, 1), (array.GetHashCode(), array.CompareTo(new ReadOnlyArray<byte>([1, 2]))));
        Assert.Equal(2, array.ToStream(1).ReadByte());
        // An index equal to the length is refused even for a count of 0.
        Assert.Throws<ArgumentOutOfRangeException>("index", () => array.ToStream(3, 0));
        // 1 + int.MaxValue overflows an int, so the range check must not be fooled by a wrapped
        // sum.
        Assert.Throws<ArgumentOutOfRangeException>("count", () => array.ToArray(1, int.MaxValue));
    }

    [Fact]
    public void The_key_snapshot_follows_changes_and_fits_the_callers_buffer()
    {
        var map = new LockingDictionary<int, string>();
        var keys = new int[3];
        for (var key = 1; key <= 30; key++)
            map.Set(key, "");
        Assert.True(map.TryGetKeys(keys, 3, out _));
        // The removal comes after a first snapshot, so the second call must not hand out the old
        // keys.
        map.TryRemove(2, out _);
        Assert.True(map.TryGetKeys(keys, 3, out var length));
        Assert.Equal([1, 3, 4], keys[..length]);

        map.Clear();
        // With no keys left the call returns false and also wipes the 1, 3, 4 that the buffer
        // still held.
        Assert.False(map.TryGetKeys(keys, 3, out _));
        Assert.Equal([0, 0, 0], keys);
    }
}
