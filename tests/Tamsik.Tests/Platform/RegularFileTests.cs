using Corvex.Testing;
using Tamsik.Platform;

namespace Tamsik.Tests.Platform;

/// <summary>
/// What may stand where a file of the data folder belongs, and what a read of it gives: a file up to its bound, and
/// otherwise a clear failure at once, never a wait on a pipe nor a read of gigabytes.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    private const int Limit = 100;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("regular-file-");

    private string PathOf(string name) => Path.Combine(_folder.FullName, name);

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("a file at the bound", null, false)]
    [InlineData("a file one byte past the bound", typeof(NotARegularFileException), false)]
    [InlineData("several GiB", typeof(NotARegularFileException), false)]
    [InlineData("a named pipe", typeof(NotARegularFileException), true)]
    [InlineData("a link to a device", typeof(NotARegularFileException), true)]
    [InlineData("a folder", typeof(IOException), false)]
    [InlineData("nothing", typeof(FileNotFoundException), false)]
    [InlineData("a file that another program holds for itself", typeof(IOException), false)]
    public void Only_a_file_within_its_bound_is_read(string what, Type? failure, bool isSomethingElse)
    {
        var path = PathOf("kept");
        using var held = Prepare(what, path);

        Exception? thrown = null;
        byte[]? read = null;
        OddFiles.WithoutWaitingOn(path, () => thrown = Record.Exception(() => read = RegularFile.ReadAll(path, Limit)));

        Assert.Equal(failure, thrown?.GetType());
        if (failure is null)
            Assert.Equal(Enumerable.Repeat((byte)'x', Limit), read!);
        Assert.Equal(isSomethingElse, RegularFile.IsSomethingElse(path));
    }

    /// <summary>
    /// A file that holds more than the length it gave when it was opened, as one that grows while it is read, or one of
    /// the system's that gives no length at all, is read whole, and held to the same bound.
    /// </summary>
    [Fact]
    public void A_file_that_holds_more_than_its_length_is_read_whole_within_the_bound()
    {
        const string Grows = "/proc/self/status";
        if (!OperatingSystem.IsLinux() || !File.Exists(Grows))
            return;
        Assert.Equal(0, new FileInfo(Grows).Length);

        Assert.StartsWith("Name:", RegularFile.ReadAllText(Grows, 1 << 20), StringComparison.Ordinal);
        Assert.Throws<NotARegularFileException>(() => RegularFile.ReadAll(Grows, Limit));
    }

    [Fact]
    public void A_stream_is_held_to_the_same_bound()
    {
        Assert.Equal(Limit, RegularFile.ReadAll(new MemoryStream(new byte[Limit]), "kept", Limit).Length);
        var failure = Assert.Throws<NotARegularFileException>(() =>
            RegularFile.ReadAll(new MemoryStream(new byte[Limit + 1]), "kept", Limit)
        );
        Assert.Contains("larger than 100 bytes", failure.Message, StringComparison.Ordinal);
    }

    private static FileStream? Prepare(string what, string path)
    {
        switch (what)
        {
            case "a file at the bound":
                File.WriteAllBytes(path, Enumerable.Repeat((byte)'x', Limit).ToArray());
                break;
            case "a file one byte past the bound":
                File.WriteAllBytes(path, new byte[Limit + 1]);
                break;
            case "several GiB":
                OddFiles.MakeSparse(path);
                break;
            case "a named pipe":
                OddFiles.MakePipe(path);
                break;
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a file that another program holds for itself":
                File.WriteAllText(path, "held");
                return File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        return null;
    }
}
