/*
 * Checks that a window drops its oldest entries, handing each to the callback given to Add, until
 * it fits its bounds in count and bytes.
 */
namespace HalvaneParks.LocalServices.Tests;

public sealed class WindowTests
{
    /// <summary>
    /// With 25 bytes allowed, sizes 10, 10, 40 leave entry 2 alone, though its 40 exceed the bound.
    /// </summary>
    [Theory]
    [InlineData(3, 100, new[] { 10, 10, 10, 10, 10 }, "2 3 4", "0 1")]
    [InlineData(10, 25, new[] { 10, 10, 10, 10, 10 }, "3 4", "0 1 2")]
    [InlineData(10, 25, new[] { 10, 40, 10 }, "2", "0 1")]
    [InlineData(10, 25, new[] { 10, 10, 40 }, "2", "0 1")]
    public void The_latest_entries_are_kept_within_both_bounds_and_the_latest_always(
        int mostEntries,
        long mostBytes,
        int[] sizes,
        string kept,
        string dropped
    )
    {
        var window = new Window<int>(mostEntries, mostBytes);
        var gone = new List<int>();

        for (var entry = 0; entry < sizes.Length; entry++)
            window.Add(entry, sizes[entry], gone.Add);

        Assert.Equal(kept, string.Join(' ', window.Entries));
        Assert.Equal(dropped, string.Join(' ', gone));
        Assert.Equal(window.Entries.Count, window.Count);
    }
}
