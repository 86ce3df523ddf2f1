using Corvex.Testing;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Tests;

public sealed class LibraryBuildInfoTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("versions-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string VersionFile => Path.Combine(_folder.FullName, "data", LibraryBuildInfo.VersionFileName);

    [Fact]
    public void The_records_of_the_loaded_libraries_are_collected_and_kept_for_the_app_version()
    {
        // A library is listed once it is loaded, which using one of its types does.
        Assert.Equal("Tovarin.WenlowSdk", typeof(WenlowSdk.WenlowService).Assembly.GetName().Name);

        var info = new LibraryBuildInfo("1.0.0", Path.Combine(_folder.FullName, "data"));

        Assert.Equal("1.22.4", info.ForAssembly("Tovarin.CommonSdk").Version);
        Assert.Equal(1619238729015, info.ForAssembly("Tovarin.WenlowSdk").BuildTime);
        Assert.Throws<KeyNotFoundException>(() => info.ForAssembly("Tovarin.Elsewhere"));
        var text = File.ReadAllText(VersionFile);
        Assert.Contains("\"AppVersion\": \"1.0.0\"", text);
        Assert.Contains("\"Organization\": null", text);
    }

    [Theory]
    [InlineData("1.0.0", true)]
    [InlineData("1.0.1", false)]
    public void A_kept_list_serves_its_own_app_version_only(string appVersion, bool kept)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(VersionFile)!);
        File.WriteAllText(
            VersionFile,
            """{"AppVersion": "1.0.0", "Libraries": {"Tovarin.Kept": {"Name": "Tovarin.Kept", "Version": "9.9.9"}}}"""
        );

        var names = LibraryBuildInfo.Load(appVersion, VersionFile).Keys;

        Assert.Equal(kept, names.Contains("Tovarin.Kept"));
        Assert.Equal(!kept, names.Contains("Tovarin.CommonSdk"));
        Assert.Equal(kept, File.ReadAllText(VersionFile).Contains("Tovarin.Kept"));
        var info = new LibraryBuildInfo(appVersion, Path.GetDirectoryName(VersionFile));
        Assert.Equal(
            (kept ? "9.9.9" : null, kept ? null : "1.22.4"),
            (info.VersionOf("Tovarin.Kept"), info.VersionOf("Tovarin.CommonSdk"))
        );
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a named pipe")]
    [InlineData("several GiB")]
    public void A_damaged_list_is_collected_again_and_rewritten(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(VersionFile)!);
        if (damage == "a named pipe")
            OddFiles.MakePipe(VersionFile);
        else if (damage == "several GiB")
            OddFiles.MakeSparse(VersionFile);
        else
            File.WriteAllText(VersionFile, "{ cut short");

        OddFiles.WithoutWaitingOn(
            VersionFile,
            () => Assert.Contains("Tovarin.CommonSdk", LibraryBuildInfo.Load("1.0.0", VersionFile).Keys)
        );
        Assert.Contains("\"Tovarin.CommonSdk\"", File.ReadAllText(VersionFile));
    }

    /// <summary>Another program holds the list for itself alone, as a mode that closes it to this user would.</summary>
    [Fact]
    public void A_list_out_of_reach_is_collected_for_the_run_and_never_written_over()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(VersionFile)!);
        File.WriteAllText(VersionFile, "kept by another program");

        using (File.Open(VersionFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Contains("Tovarin.CommonSdk", LibraryBuildInfo.Load("1.0.0", VersionFile).Keys);

        Assert.Equal("kept by another program", File.ReadAllText(VersionFile));
    }
}
