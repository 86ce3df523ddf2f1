using Corvex.Sorvent.Serialization;
using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>What a merge's answer holds of the process, as a large read's does.</summary>
public sealed class LedgerAnswerTests : IDisposable
{
    /// <summary>Accounts of other programs.</summary>
    private const long Holder = 900;
    private const long Merger = 901;

    private const int HeldItems = 12;

    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(30);

    /// <summary>Far smaller than the holder's answer and than the ledger, which a merge answers whole.</summary>
    private static readonly ServiceBounds Small = new()
    {
        Grace = TimeSpan.FromSeconds(2),
        MinBytesPerSecond = 16 << 20,
        AnswerBytes = 1 << 20,
        SmallAnswerBytes = 64 << 10,
    };

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ledger-answer-");
    private readonly LocalBackend _backend;

    public LedgerAnswerTests()
    {
        _backend = new(_folder.FullName, Rig.OpenContent(), TimeProvider.System, bounds: Small);
        _backend.Start();
    }

    public void Dispose()
    {
        _backend.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// A merge answers as much as the whole ledger, which may hold megabytes: it takes its turn for room among the large
    /// answers, so that another program's answer that fills that room, and is not taken, holds it up until the bounds
    /// cut that off, and the memory that they hold together stays bounded.
    /// </summary>
    [Fact]
    public async Task A_merge_waits_for_room_as_a_large_read_does()
    {
        var token = Rig.TokenOf(_backend, Merger, TimeProvider.System);
        for (var run = 0; run < 2000; run += 1000)
            Assert.StartsWith("HTTP/1.1 200", await MergeAsync(token, run, runs: 1000));
        var stored = _backend.Get<StoredItems>();
        for (var i = 0; i < HeldItems; i++)
            stored.Put(Holder, $"K{i}", new string('s', 1 << 20), new SorventChange("test", 0));
        using var holder = await RawConnection.OpenAsync(_backend.Link.Gateway, receiveBuffer: 4096);
        await holder.SendCommandAsync(
            "storage/read",
            Rig.TokenOf(_backend, Holder, TimeProvider.System),
            $$"""{"kind":{"val":"acc","id":"{{Holder}}"},"itemKeys":[{{string.Join(
                ",",
                Enumerable.Range(0, HeldItems).Select(i => $"\"K{i}\"")
            )}}]}"""
        );
        Assert.StartsWith("HTTP/1.1 200", await holder.ReadHeadAsync().WaitAsync(Margin));

        Assert.StartsWith("HTTP/1.1 200", await MergeAsync(token, 0, runs: 0));

        var taken = await holder.ReadToCloseAsync(Margin);
        Assert.True(taken < HeldItems << 20, $"The holder took all {taken} bytes of its answer after the merge's.");
    }

    /// <returns>The head of the answer, once the whole answer has come.</returns>
    private async Task<string> MergeAsync(string token, int first, int runs)
    {
        var input = new InventoryMergeInput(
            new("acc", Merger),
            Enumerable
                .Range(first, runs)
                .ToDictionary(
                    i => $"{i:D4}{Guid.NewGuid():N}"[..16],
                    _ => new InventoryContribution(1, new Dictionary<string, long> { ["GEMS"] = 1 })
                )
        );
        using var merger = await RawConnection.OpenAsync(_backend.Link.Gateway);
        await merger.SendCommandAsync("inventory/merge", token, SorventSerializer.ToJson(input));
        var head = await merger.ReadHeadAsync().WaitAsync(Margin);
        await merger.ReadToCloseAsync(Margin);
        return head;
    }
}
