using Corvex.Sorvent;
using CorvexNet.GameData;
using CorvexNet.Storage;

namespace CorvexNet.Services.Tests;

public class StorageTests : ClientTest
{
    private static readonly SorventKind Account = new("acc", 1);

    [Fact]
    public void An_item_is_written_back_with_the_stamps_it_was_read_with()
    {
        const string stored =
            """{"kind":{"val":"acc","id":"1"},"items":[{"$k":"EPOCH","$v":{"lastUpdate":{"username":"accountId:1","timeMillis":5},"version":"00112233-4455-6677-8899-aabbccddeeff","content":{"$t:long":7}}}]}""";
        Connect();
        Gateway.On("storage/read", new(stored));
        Gateway.On("storage/write", new("""[{"$k":"EPOCH","$v":true}]"""));

        var read = Host.Await(Get<IStorage>().ReadAsync(new(Account, new HashSet<string> { "EPOCH" }))).Storage!;
        var written = Host.Await(Get<IStorage>().WriteAsync(read)).Written!;

        Assert.Equal("""{"kind":{"val":"acc","id":"1"},"itemKeys":["EPOCH"]}""", Gateway.Last("storage/read").Body);
        Assert.Equal(7L, read.Items["EPOCH"].Content);
        Assert.Equal(stored, Gateway.Last("storage/write").Body);
        Assert.True(written["EPOCH"]);
    }

    [Theory]
    [InlineData(null, "Items must contain at least one element.")]
    [InlineData("", "An item key was null or empty.")]
    [InlineData("ELEVEN_CHAR", "Key \"ELEVEN_CHAR\" had length 11 which is longer than the maximum, 10.")]
    [InlineData("Save", "Key \"Save\" is not valid.")]
    public void A_write_that_the_backend_would_refuse_is_never_sent(string? key, string message)
    {
        Connect();

        Assert.StartsWith(message, Write(key)?.Message);
        Assert.Empty(Gateway.TakeCommands());
    }

    [Fact]
    public void A_login_elsewhere_ends_the_session_at_the_next_write()
    {
        Connect();
        Gateway.On("storage/write", ScriptedGateway.Answer.Refusal("SESSION_MISMATCH", status: 403));

        Assert.Equal(RequestErrorReason.AccountBump, Write("SAVE")?.Reason);
        Assert.Equal(RequestErrorReason.BadSendState, Write("SAVE")?.Reason);
    }

    [Fact]
    public void Disabled_storage_sends_nothing_while_game_data_works()
    {
        var hash = Guid.NewGuid();
        Gateway.SetManifest(disabled: "\"STORAGE\"");
        Gateway.On("gamedata/manifest", new($$$"""[{"$k":"FLAGS","$v":[{"$k":"0","$v":{"hash":"{{{hash}}}"}}]}]"""));
        Gateway.On("gamedata/content", new($$$"""[{"$k":"{{{hash}}}","$v":{"$t:bool":true}}]"""));
        Connect();
        var wanted = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["FLAGS"] = new Dictionary<string, string> { ["0"] = "" },
        };

        Assert.Contains("disabled", Record.Exception(() => Write("SAVE"))?.Message);
        var manifest = Host.Await(Get<IGameData>().GetManifestAsync(wanted)).Manifest!;
        var content = Host.Await(
            Get<IGameData>().GetContentAsync(new HashSet<Guid> { manifest["FLAGS"]["0"].Hash })
        ).Content!;

        Assert.Equal(true, content[hash]);
        Assert.Equal(["gamedata/manifest", "gamedata/content"], Gateway.TakeCommands());
    }

    private IRequestError? Write(string? key)
    {
        Dictionary<string, SorventStorageItem> items = key is null ? [] : new() { [key] = new(null, null, "text") };
        return Host.Await(Get<IStorage>().WriteAsync(new SorventStorage(Account, items))).Error;
    }
}
