using System.Collections;
using Tovarin.CommonSdk.Collections;

namespace Tovarin.CommonSdk.Tests;

public sealed class ReadOnlyCollectionTests
{
    [Fact]
    public void A_read_only_dictionary_shows_its_owners_changes_and_refuses_its_own()
    {
        var owner = new Dictionary<string, int> { ["a"] = 1 };
        var view = new ReadOnlyDictionary<string, int>(owner);
        owner["b"] = 2;

        Assert.Equal("{a:1,b:2}", view.ToString());
        Assert.Throws<NotSupportedException>(() => view["c"] = 3);
        Assert.Throws<NotSupportedException>(view.Clear);
        Assert.Equal(2, owner.Count);
    }

    [Fact]
    public void A_read_only_set_says_so_but_adds_to_its_owner_and_has_no_untyped_copy()
    {
        var owner = new HashSet<string>();
        var view = new ReadOnlyHashSet<string>(owner);

        Assert.True(view.Add("a"));
        Assert.True(view.IsReadOnly);
        Assert.Contains("a", owner);
        Assert.Throws<NotImplementedException>(() => ((ICollection)view).CopyTo(new object[1], 0));
    }
}
