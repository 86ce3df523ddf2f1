/*
 * Fills an account's inventory through the client's IInventory and reads the backend's own
 * Inventories to see what was kept. One test works at the bound on resources, the other puts rows
 * straight into the SQLite file and restarts the backend over them. The rig is made anew for each
 * test and disposed after it.
 */
using Corvex.Sorvent.Serialization;
using CorvexNet.Inventory;
using HalvaneParks.LocalServices.Endpoints;
using Microsoft.Data.Sqlite;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>An inventory is kept a row a resource, and an account may hold only so many.</summary>
public sealed class InventoryStoreTests : IDisposable
{
    private readonly Rig _rig = Rig.Online();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_account_may_fill_its_inventory_to_the_bound_and_no_further_in_one_command_or_many()
    {
        var inventory = _rig.Get<IInventory>();
        var kind = _rig.Kind;
        // Amounts are added to what is held, so a key sent twice with 1 comes to 2, as B0 does
        // below.
        Task<(IReadOnlyDictionary<string, long>? Value, IRequestError? Error)> Add(IEnumerable<string> keys) =>
            inventory.WriteAsync(new(kind, "fill", keys.ToDictionary(key => key, _ => 1L)));
        var quarter = Inventories.MaxResources / 4;

        // Refused as a whole: had any of these keys been kept, the four quarters below would not
        // fit.
        Assert.Equal(
            "TOO_MANY_RESOURCES",
            ErrorCode(_rig.Host.Await(Add(Keys("A", Inventories.MaxResources + 1))).Error)
        );
        foreach (var part in "BCDE")
            _rig.Ok(Add(Keys(part.ToString(), quarter)));
        Assert.Equal("TOO_MANY_RESOURCES", ErrorCode(_rig.Host.Await(Add(["NEW"])).Error));
        // A full inventory still takes more of a resource that it holds, since the count of
        // resources stays the same.
        Assert.Equal(2, _rig.Ok(Add(["B0"]))["B0"]);

        var held = _rig.Backend.Get<Inventories>().Of(_rig.AccountId);
        Assert.Equal(Inventories.MaxResources, held.Resources.Count);
        // Adding to B0 last of all has not moved it from its first place.
        Assert.Equal("B0", held.Resources.Keys.First());
        Assert.Equal(held.Resources, _rig.Inventory);
    }

    [Fact]
    public void An_inventory_kept_whole_by_an_earlier_version_opens_as_it_was()
    {
        var stamp = new SorventChange("accountId:7", 1_700_000_000_000);
        var old = new SorventInventory(
            new("acc", 7),
            stamp,
            new Dictionary<string, long> { ["SOFT_CURRENCY"] = 1250, ["HARD_CURRENCY"] = long.MaxValue }
        );
        // Without pooling, disposing the connection closes the file before the restart.
        using (var connection = new SqliteConnection($"Data Source={_rig.ServicesFolder}/backend.db;Pooling=false"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Row 8 is JSON cut short: reading it throws, while account 7 still opens.
            command.CommandText = "INSERT INTO inventories VALUES (7, $json), (8, '{\"kind\":')";
            command.Parameters.AddWithValue("$json", SorventSerializer.ToJson(old));
            command.ExecuteNonQuery();
        }

        _rig.Restart();

        var moved = _rig.Backend.Get<Inventories>().Of(7);
        Assert.Equal(old.Resources, moved.Resources);
        Assert.Equal(stamp.ToString(), moved.LastUpdate?.ToString());
        Assert.ThrowsAny<Exception>(() => _rig.Backend.Get<Inventories>().Of(8));
        _rig.Restart();
        Assert.Equal(old.Resources, _rig.Backend.Get<Inventories>().Of(7).Resources);
    }

    private static IEnumerable<string> Keys(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => $"{prefix}{i}");

    private static string? ErrorCode(IRequestError? error) => error?.HttpError?.ErrorCode;
}
