/*
 * Checks the read-only wrappers around a dictionary and a set. Both are live views of the owner's
 * collection and not copies: the dictionary view refuses changes, while the set view calls itself
 * read-only and still passes Add through. The remaining tests cover the set's untyped CopyTo, with
 * arrays that fit and arrays that do not.
 */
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
    public void A_read_only_set_says_so_but_adds_to_its_owner()
    {
        var owner = new HashSet<string>();
        var view = new ReadOnlyHashSet<string>(owner);

        Assert.True(view.Add("a"));
        Assert.True(view.IsReadOnly);
        Assert.Contains("a", owner);
    }

    [Fact]
    public void A_read_only_set_copies_into_an_untyped_array_that_can_hold_it()
    {
        ICollection view = new ReadOnlyHashSet<string>(new HashSet<string> { "a", "b" });
        var strings = new string[3];
        var objects = new object[4];

        // Two elements from index 1 exactly fill the rest of three slots. From index 2 they take
        // the last two of four, and the first two must stay null.
        view.CopyTo(strings, 1);
        view.CopyTo(objects, 2);
        view.CopyTo(new string[2], 0);

        // Sorted before comparing, since a HashSet promises no order.
        Assert.Equal(["a", "b"], strings[1..].Order());
        Assert.Equal(new object?[2], objects[..2]);
        Assert.Equal(["a", "b"], objects[2..].Order());
    }

    /// <summary>
    /// The set to be copied has two elements, so an array of two has too little room from index 1.
    /// The last array has room, with valid indexes 1 to 3, but is refused because it does not start
    /// at zero.
    /// </summary>
    public static TheoryData<Array?, int, Type> UnfitCopies =>
        new()
        {
            { null, 0, typeof(ArgumentNullException) },
            { new string[2], -1, typeof(ArgumentOutOfRangeException) },
            { new string[2], 1, typeof(ArgumentException) },
            { new string[1], 0, typeof(ArgumentException) },
            { new int[2], 0, typeof(ArgumentException) },
            { new string[2, 2], 0, typeof(ArgumentException) },
            { Array.CreateInstance(typeof(string), [3], [1]), 1, typeof(ArgumentException) },
        };

    [Theory]
    [MemberData(nameof(UnfitCopies))]
    public void A_read_only_set_refuses_an_untyped_array_that_cannot_hold_it(Array? array, int index, Type error)
    {
        ICollection view = new ReadOnlyHashSet<string>(new HashSet<string> { "a", "b" });

        // IsType wants the exact type, so a row with ArgumentException does not accept a subclass
        // such as ArgumentOutOfRangeException.
        Assert.IsType(error, Record.Exception(() => view.CopyTo(array!, index)));
    }
}
