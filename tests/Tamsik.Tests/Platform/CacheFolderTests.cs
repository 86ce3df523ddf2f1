/*
 * Starts a host over a temporary data folder whose "cache" entry is missing, a folder or a file,
 * then checks which cache path the run uses. Only the file case must move the cache elsewhere,
 * with one warning that names the blocked path and the file left as it was.
 */
using Tamsik.Hosting;

namespace Tamsik.Tests.Platform;

public sealed class CacheFolderTests
{
    /// <summary>What the data folder may hold where its cache belongs, and whether the run keeps its cache elsewhere and says so.</summary>
    public static TheoryData<string, bool> CacheFolders =>
        new()
        {
            { "nothing", false },
            { "a folder", false },
            { "a file", true },
        };

    [Theory]
    [MemberData(nameof(CacheFolders))]
    public void A_cache_that_cannot_be_made_is_named_once_and_kept_elsewhere_for_the_run(string holds, bool warns)
    {
        var data = Directory.CreateTempSubdirectory("cache-folder-");
        var cache = Path.Combine(data.FullName, "cache");
        var warnings = new List<string>();
        // Subscribed before the host starts, so a warning raised during start-up is counted too.
        Log.MessageReceived += OnMessage;
        try
        {
            if (holds == "a folder")
                Directory.CreateDirectory(cache);
            else if (holds == "a file")
                File.WriteAllText(cache, "kept");
            using var host = new HeadlessHost(new EngineOptions { DataFolder = data.FullName });

            var used = Application.TemporaryCachePath;
            File.WriteAllText(Path.Combine(used, "made again"), "");
            // A second read must give the same path even though the folder now holds a file.
            Assert.Equal(used, Application.TemporaryCachePath);

            Assert.Equal(!warns, used == cache);
            if (warns)
                Assert.Equal("kept", File.ReadAllText(cache));
            Assert.Equal(warns ? 1 : 0, warnings.Count(warning => warning.Contains(cache, StringComparison.Ordinal)));
            Assert.Empty(host.Errors);
            // Disposed here, ahead of the using, because the next check looks at what disposal
            // leaves: the data folder's own cache stays, the substitute is gone.
            host.Dispose();
            Assert.Equal(!warns, Directory.Exists(used));
        }
        finally
        {
            Log.MessageReceived -= OnMessage;
            data.Delete(recursive: true);
        }

        void OnMessage(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Warning)
                warnings.Add(message);
        }
    }
}
