using Tamsik.Desktop.Flat.Atlases;

namespace Tamsik.Desktop.Tests;

/// <summary>Which of the picture store's textures it gives back first, however long the game has run.</summary>
public sealed class LastDrawnTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(365 * 86_400 * 60L)] // a year at 60 frames a second
    [InlineData(int.MaxValue - 2L)] // the last frames that a 32-bit count holds, and the first past them
    public void The_texture_drawn_longest_ago_goes_first_and_what_the_last_frame_drew_stays(long start)
    {
        var lastDrawn = new LastDrawn(start);
        foreach (var texture in (uint[])[1, 2, 3, 4])
        {
            lastDrawn.Drawn(texture);
            lastDrawn.NextFrame();
        }

        var given = new List<uint>();
        while (lastDrawn.Stalest() is { } stalest)
        {
            given.Add(stalest);
            lastDrawn.Forget(stalest);
        }

        Assert.Equal([1u, 2u, 3u], given);
    }
}
