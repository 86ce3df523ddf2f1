using System.Runtime.InteropServices;

namespace Corvex.Testing;

/// <summary>What a bad copy, a bad disk or another program may leave where a file belongs.</summary>
internal static class OddFiles
{
    /// <summary>Larger than any file that the game keeps, and than a read of it whole could hold in memory.</summary>
    public const long SeveralGigabytes = 5L << 30;

    /// <summary>A named pipe that nothing writes to: a read that opens it waits for ever.</summary>
    public static void MakePipe(string path)
    {
        File.Delete(path);
        Assert.Equal(0, mkfifo(path, 0b110_000_000));
    }

    /// <summary>Sparse, so that it takes no room on the disk.</summary>
    public static void MakeSparse(string path, long length = SeveralGigabytes)
    {
        using var file = File.Open(path, FileMode.OpenOrCreate, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>Runs what may open a pipe: should it wait, the test fails rather than hangs, and the pipe gets an end.</summary>
    public static void WithoutWaitingOn(string pipe, Action act)
    {
        var run = Task.Run(act);
        if (!run.Wait(TimeSpan.FromMinutes(1)))
        {
            using (File.OpenWrite(pipe)) { }
            Assert.Fail($"A read waited on the named pipe {pipe}.");
        }
        run.GetAwaiter().GetResult();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
