using System.Collections;
using Tovarin.CommonSdk.Data;

namespace Tovarin.CommonSdk.Tests;

public sealed class OrderedJsonTests
{
    /// <summary>Dictionaries of any kind are ordered, within lists and within one another, and only dictionaries.</summary>
    [Fact]
    public void Every_dictionary_is_written_with_its_keys_in_order()
    {
        var value = new Dictionary<string, object?>
        {
            ["b"] = new Dictionary<string, int> { ["y"] = 1, ["x"] = 2 },
            ["a"] = new List<object?>
            {
                new Hashtable
                {
                    ["q"] = 1,
                    ["p"] = new List<int> { 3, 1 },
                },
            },
        };

        Assert.Equal("""{"a":[{"p":[3,1],"q":1}],"b":{"x":2,"y":1}}""", JSON.StringifyWithOrder(value));
    }
}
