/*
 * Makes a connected socket pair while the engine's data folder is in various awkward states, and
 * checks that the pair carries a byte each time. Each case prepares a temporary folder, starts a
 * headless host on it and only then creates the pair, so that the host's data folder is in force.
 * Afterwards the folder may contain no file other than the test's own, unchanged.
 */
using Tamsik;
using Tamsik.Hosting;

namespace CorvexNet.Sockets.Tests;

public sealed class SocketPairTests
{
    /// <summary>What the data folder may hold where the cache belongs. The pair is made in every case.</summary>
    public static TheoryData<string> CacheFolders => ["a folder", "a file", "a folder below a file", "a long path"];

    [Theory]
    [MemberData(nameof(CacheFolders))]
    public void A_pair_is_made_whatever_holds_the_place_of_the_cache(string holds)
    {
        var data = Directory.CreateTempSubdirectory("socket-pair-");
        try
        {
            var folder = data.FullName;
            // The case "a folder" needs no preparation and matches no label.
            switch (holds)
            {
                case "a file":
                    File.WriteAllText(Path.Combine(folder, "cache"), "kept");
                    break;
                case "a folder below a file":
                    File.WriteAllText(Path.Combine(folder, "in the way"), "kept");
                    // The data folder is now the path of a file, so no directory can be created
                    // below it.
                    folder = Path.Combine(folder, "in the way");
                    break;
                case "a long path":
                    // A name of 120 characters alone exceeds the 108 bytes that a Unix domain
                    // socket address can hold on Linux.
                    folder = Directory.CreateDirectory(Path.Combine(folder, new string('d', 120))).FullName;
                    break;
            }
            using var host = new HeadlessHost(new EngineOptions { DataFolder = folder });

            SocketPairHelper.Create(out var first, out var second);
            using (first)
            using (second)
            {
                first.Send("x"u8);
                var received = new byte[1];
                // Turns a pair that delivers nothing into a failure after ten seconds instead of
                // an endless wait.
                second.ReceiveTimeout = 10_000;
                Assert.Equal(1, second.Receive(received));
                Assert.Equal((byte)'x', received[0]);
            }
            // A file left behind by making the pair would not read "kept"; a folder without files
            // passes.
            Assert.All(
                Directory.GetFiles(data.FullName, "*", SearchOption.AllDirectories),
                file => Assert.Equal("kept", File.ReadAllText(file))
            );
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
