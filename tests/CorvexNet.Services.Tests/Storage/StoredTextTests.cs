using System.Text;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;
using CorvexNet.Storage;

namespace CorvexNet.Services.Tests;

public class StoredTextTests
{
    [Fact]
    public void Saved_items_go_out_as_the_same_bytes()
    {
        IReadOnlyDictionary<string, SorventStorageItem> items = new Dictionary<string, SorventStorageItem>
        {
            ["PARK_HISTORY"] = new(
                new SorventChange("accountId:1234567", 1_700_000_000_000),
                new Guid("00112233-4455-6677-8899-aabbccddeeff"),
                "{\n  \"coins\": 4200,\n  \"name\": \"Café <Hestrin> \\u2028\"\n}"
            ),
            ["EPOCH"] = new(null, null, 7L),
            ["TUTORIAL_DONE"] = new(null, Guid.Empty, true),
        };
        var stream = new MemoryStream();

        SorventSerializer.WriteJson(stream, items);

        Assert.Equal(
            """[{"$k":"PARK_HISTORY","$v":{"lastUpdate":{"username":"accountId:1234567","timeMillis":1700000000000},"version":"00112233-4455-6677-8899-aabbccddeeff","content":{"$t:string":"{\n  \"coins\": 4200,\n  \"name\": \"Café <Hestrin> \\u2028\"\n}"}}},{"$k":"EPOCH","$v":{"content":{"$t:long":7}}},{"$k":"TUTORIAL_DONE","$v":{"version":"00000000-0000-0000-0000-000000000000","content":{"$t:bool":true}}}]""",
            Encoding.UTF8.GetString(stream.ToArray())
        );
    }
}
