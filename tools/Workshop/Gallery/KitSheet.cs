/*
 * Captures three gallery pages in three window sizes, nine pictures in all. The size is set before
 * staging, and it is part of the picture's name, as in popup-1024x768, to keep the names distinct.
 */
using Tamsik;

namespace Workshop.Gallery;

/// <summary>The UI kit, in windows of three shapes.</summary>
internal sealed class KitSheet : ISheet
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    public string Name => "kit";

    public void Shoot(Studio studio)
    {
        foreach (var size in Sizes)
        foreach (var page in new[] { "kit", "popup", "drawing" })
        {
            Screen.WindowSize = size;
            studio.Stage($"gallery/{page}");
            studio.Capture($"{page}-{size.X}x{size.Y}");
        }
    }
}
