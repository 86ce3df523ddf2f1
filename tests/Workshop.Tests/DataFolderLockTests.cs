using System.Globalization;
using Corvex.Testing;
using HalvaneParks.Desktop;

namespace Workshop.Tests;

/// <summary>One copy of the game to a data folder, whatever an earlier copy or a bad disk left where the lock belongs.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvane-lock-").FullName;

    private string LockFile => Path.Combine(_folder, "running.lock");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>No lock can be held on a pipe, nor the number written to it.</summary>
    [Fact]
    public void A_named_pipe_in_the_place_of_the_lock_is_set_aside_and_the_folder_is_locked()
    {
        OddFiles.MakePipe(LockFile);

        using (var taken = DataFolderLock.Take(_folder))
        {
            Assert.Equal(LockFile + ".aside1", taken.SetAsideAs);
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(_folder));
        }

        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), File.ReadAllText(LockFile));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_lock_is_set_aside_and_the_folder_is_locked()
    {
        Directory.CreateDirectory(Path.Combine(LockFile, "inside"));
        File.WriteAllText(Path.Combine(LockFile, "inside", "kept"), "kept");

        using (var taken = DataFolderLock.Take(_folder))
        {
            Assert.Equal(LockFile + ".aside1", taken.SetAsideAs);
            Assert.Equal("kept", File.ReadAllText(Path.Combine(LockFile + ".aside1", "inside", "kept")));
            Assert.True(File.Exists(LockFile));
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(_folder));
        }

        using var again = DataFolderLock.Take(_folder);
        Assert.Null(again.SetAsideAs);
    }

    /// <summary>
    /// As a copy from another user leaves it. Root opens a file whatever its mode, but not one of the kernel's that takes
    /// no writes.
    /// </summary>
    [Fact]
    public void A_lock_file_that_may_not_be_opened_is_set_aside_and_the_folder_is_locked()
    {
        if (OperatingSystem.IsWindows())
            return;
        if (Environment.IsPrivilegedProcess)
            File.CreateSymbolicLink(LockFile, "/sys/kernel/notes");
        else
        {
            File.WriteAllText(LockFile, "77");
            File.SetUnixFileMode(LockFile, UnixFileMode.None);
        }

        using var taken = DataFolderLock.Take(_folder);

        Assert.Equal(LockFile + ".aside1", taken.SetAsideAs);
        Assert.StartsWith("The lock file could not be opened (", taken.WhySetAside);
        Assert.True(File.Exists(LockFile));
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(_folder));
    }
}
