using System.Diagnostics;

namespace Workshop.Journeys;

/// <summary>
/// A file system in memory mounted over a folder, with its files copied in, whose room left can be set to the page.
/// Mounting needs root. Disposing it puts the files back in the folder as they are then.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _folder;

    private SmallDisk(string folder) => _folder = folder;

    public static int PageSize => Environment.SystemPageSize;

    public static SmallDisk Over(string folder)
    {
        var kept = MoveFiles(folder, Directory.CreateTempSubdirectory("small-disk-").FullName);
        Run("mount", "-t", "tmpfs", "-o", "size=4m,mode=0755", "tmpfs", folder);
        MoveFiles(kept, folder);
        Directory.Delete(kept);
        return new(folder);
    }

    /// <summary>Whatever the files take now, and this many pages more.</summary>
    public void LeaveRoom(int pages)
    {
        var drive = new DriveInfo(_folder);
        var used = drive.TotalSize - drive.AvailableFreeSpace;
        Run("mount", "-o", $"remount,size={used + (long)pages * PageSize}", _folder);
        Expect.Equal((long)pages * PageSize, new DriveInfo(_folder).AvailableFreeSpace, "the room left");
    }

    public void Dispose() => Lift(_folder);

    /// <summary>Puts the files back in the folder and unmounts the disk, as a later process can that did not mount it.</summary>
    public static void Lift(string folder)
    {
        var kept = MoveFiles(folder, Directory.CreateTempSubdirectory("small-disk-").FullName);
        Run("umount", folder);
        MoveFiles(kept, folder);
        Directory.Delete(kept);
    }

    /// <summary>Copies, as a move does not cross file systems. Returns where they went.</summary>
    private static string MoveFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            File.Delete(file);
        }
        return to;
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var complaint = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new JourneyFailure(
                $"{command} {string.Join(' ', arguments)} failed (a small file system needs root): {complaint}"
            );
    }
}
