/*
 * Exercises the directory abstraction over disk folders, memory folders and the installed folders
 * of a running client. Most tests go through the Write and Read helpers, which close their streams
 * before returning, so one step does not block the next. Steps within a test build on each other,
 * because later assertions read the state that earlier writes and refused operations left behind.
 */
namespace CorvexNet.Tests;

public sealed class DirectoryTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Folders_on_disk_and_in_memory_behave_alike(bool onDisk)
    {
        // Created for the memory case too, which keeps one test body for both kinds; it is only
        // used when onDisk is true.
        using var disk = new TemporaryDirectory();
        var folder = (onDisk ? disk : (IDirectory)new MemoryDirectory()).Open("sub", create: true);

        // "a" grows from "one" to "one two" while "b" holds "old". Both refused calls must change
        // nothing, so Replace then moves "one two" over "b" and leaves no "a".
        Write(folder, "a", FileMode.CreateNew, "one");
        Write(folder, "a", FileMode.Append, " two");
        Write(folder, "b", FileMode.Create, "old");
        Assert.ThrowsAny<IOException>(() => Write(folder, "a", FileMode.CreateNew, ""));
        Assert.ThrowsAny<IOException>(() => folder.Rename(FileType.File, "a", "b"));
        folder.Replace("a", "b");
        // Removing a name that does not exist is silently accepted.
        folder.Remove(FileType.Directory, "missing", recurse: false);

        Assert.Equal(["b"], folder.Scan(FileType.File));
        Assert.Equal("one two", Read(folder, "b"));
        // The file "b" exists, but a query for a directory of that name must still answer false.
        Assert.False(folder.Exists(FileType.Directory, "b"));
        Assert.Throws<FileNotFoundException>(() => folder.GetTime(FileType.File, FileTime.Write, "a"));
        Assert.Throws<DirectoryNotFoundException>(() => folder.Open("missing", create: false));
    }

    /// <summary>
    /// The rows cover the parent itself, a path through the parent and a rooted path. Queries
    /// answer null or false, while opening throws.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../escape")]
    [InlineData("/etc")]
    public void A_name_cannot_lead_out_of_its_folder(string name)
    {
        using var disk = new TemporaryDirectory();

        Assert.Null(disk.Resolve(name));
        Assert.False(disk.Exists(FileType.Directory, name));
        Assert.Throws<ArgumentException>(() => disk.Open(name, create: true));
        Assert.Throws<ArgumentException>(() => Write(disk, name, FileMode.Create, ""));
    }

    /// <summary>
    /// The culture's order puts "Z" after the small letters, and takes a soft hyphen, a zero-width space or a
    /// decomposed accent for nothing; a file system tells such names apart.
    /// </summary>
    [Theory]
    [InlineData("a", "a\u00AD")]
    [InlineData("a", "a\u200B")]
    [InlineData("\u00E9", "e\u0301")]
    public void A_memory_folder_keeps_names_that_the_culture_sorts_alike_apart(string first, string second)
    {
        var folder = new MemoryDirectory();

        Write(folder, first, FileMode.CreateNew, "first");
        // CreateNew fails on an existing name, so this write already requires the two names to be
        // distinct.
        Write(folder, second, FileMode.CreateNew, "second");
        Write(folder, "Z", FileMode.CreateNew, "");

        var names = folder.Scan(FileType.File);
        Assert.Equal(3, names.Count);
        // Ordinal order would put "Z" (U+005A) before "a" (U+0061), so last place shows that the
        // listing follows the culture.
        Assert.Equal("Z", names[^1]);
        Assert.Equal(("first", "second"), (Read(folder, first), Read(folder, second)));
    }

    [Fact]
    public void A_memory_file_admits_one_writer_or_many_readers()
    {
        var file = new MemoryFile();

        using (file.Open(SeekOrigin.Begin, writable: true))
            Assert.Throws<IOException>(() => file.Open(SeekOrigin.Current, writable: false));
        using (file.Open(SeekOrigin.Current, writable: false))
        using (file.Open(SeekOrigin.Current, writable: false))
            Assert.Throws<IOException>(() => file.Open(SeekOrigin.Begin, writable: true));
        // Succeeds only if disposing the earlier streams released their hold on the file.
        file.Open(SeekOrigin.Begin, writable: true).Dispose();
    }

    [Fact]
    public void The_installed_folders_can_be_read_but_not_changed()
    {
        using var client = new RunningClient();
        var roots = client.Get<IDirectoryManager>();
        var data = roots.Data.Open("config", create: false);
        var assets = roots.Streaming.Open("config", create: false);

        Assert.Contains("Configuration_Pc.json", assets.Scan(FileType.File));
        Assert.Equal(Read(data, "Configuration_Pc.json"), Read(assets, "Configuration_Pc.json"));
        // The name does not exist, yet the call throws instead of doing nothing as in a writable
        // folder, so the refusal does not depend on finding the file.
        Assert.Throws<InvalidOperationException>(() => data.Remove(FileType.File, "missing", recurse: false));
        Assert.Throws<InvalidOperationException>(() =>
            data.Open("missing", FileMode.Open, FileAccess.Write, FileShare.None)
        );
        Assert.Throws<NotSupportedException>(() => assets.Open("new", create: true));
    }

    /// <summary>
    /// GetBytes emits no byte order mark, so appending adds just the text.
    /// </summary>
    private static void Write(IDirectory folder, string name, FileMode mode, string text)
    {
        using var file = folder.Open(name, mode, FileAccess.Write, FileShare.None);
        file.Write(Encoding.UTF8.GetBytes(text));
    }

    private static string Read(IDirectory folder, string name)
    {
        // Disposing the reader also closes the stream beneath it, which lets the file be opened
        // for writing afterwards.
        using var reader = new StreamReader(folder.Open(name, FileMode.Open, FileAccess.Read, FileShare.Read));
        return reader.ReadToEnd();
    }
}
