using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Graphics;

/// <summary>
/// The C library's heap, where the graphics driver keeps the pixels and vertices of what it was given. What it frees lies in
/// holes between what it still holds and is not given back to the system by itself, so that each change of scene would leave
/// the window holding a little more. Trimming hands those pages back.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _canTrim = OperatingSystem.IsLinux();
    private static int _fullCollections;

    /// <summary>
    /// Trims once after each full collection, such as the one behind a change of scene, in the frame in which the copies
    /// of what it collected have just been freed.
    /// </summary>
    public static void TrimAfterFullCollection()
    {
        var count = GC.CollectionCount(GC.MaxGeneration);
        if (count == _fullCollections)
            return;
        _fullCollections = count;
        Trim();
    }

    private static void Trim()
    {
        if (!_canTrim)
            return;
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without the call (musl) gives pages back as it goes.
            _canTrim = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
