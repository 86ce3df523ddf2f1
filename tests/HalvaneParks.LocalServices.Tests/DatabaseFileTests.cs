using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>A database file that cannot be used stops the backend with a reason, and is left as it is.</summary>
public sealed class DatabaseFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("database-file-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>What is in the way, and whether the message may offer to give the file up.</summary>
    public static TheoryData<string, bool> Troubles =>
        new() { { "bytes that are no database", true }, { "a folder where its journal belongs", false } };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void A_file_is_given_up_only_when_it_is_damaged(string trouble, bool damaged)
    {
        var path = Path.Combine(_folder.FullName, "backend.db");
        if (trouble == "bytes that are no database")
            File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(index => (byte)(index * 7))]);
        else
        {
            using (new Database(path)) { }
            Directory.CreateDirectory(path + "-wal");
        }
        var before = File.ReadAllBytes(path);

        var failure = Assert.Throws<IOException>(() => new Database(path).Dispose());

        Assert.Contains(path, failure.Message, StringComparison.Ordinal);
        Assert.Equal(damaged, failure.Message.Contains("move it away", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
