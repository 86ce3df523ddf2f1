/*
 * Covers the data toolkit: deltas, overlays, ordered JSON text, path handling, typed reads and
 * writes, and the Rabin fingerprint. Deltas and overlays are checked both on fixed cases and on
 * random pairs, where ForRandomPairs builds a document, mutates it, and expects the patch to turn
 * one into the other without touching the first. Documents are compared through ordered JSON text,
 * so the order of keys does not count.
 */
using System.Text;
using Tovarin.CommonSdk.Data;
using zq.data.rabinfingerprint.polynomial;
using D = Tovarin.CommonSdk.Data.Data;

namespace Tovarin.CommonSdk.Tests;

public sealed class DataToolkitTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_delta_between_two_random_documents_turns_the_first_into_the_second(int seed) =>
        ForRandomPairs(seed, withBackslash: false, (old, @new) => D.ApplyDelta(old, D.GetDelta(old, @new)));

    /// <summary>
    /// Unlike the delta test this one allows keys with a backslash, because an overlay is nested
    /// dictionaries and needs no paths. Cloning is asked for because ForRandomPairs fails if the
    /// old document changes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_overlay_between_two_random_documents_turns_the_first_into_the_second(int seed) =>
        ForRandomPairs(
            seed,
            withBackslash: true,
            (old, @new) =>
                OverlayUtils.Apply(
                    old,
                    (IDictionary<string, object?>)OverlayUtils.ConstructOverlay(old, @new),
                    clone: true
                )
        );

    /// <summary>
    /// Numbers compare by value, so 1 and 1.0 give no delta while 1.4 and 1 do. With both members
    /// of "a" changed, the delta carries "a" whole; with one of two changed, it names "a.p". An
    /// entry holding only a path, such as "l[2]", removes that element.
    /// </summary>
    [Theory]
    [InlineData("{x: 1.4}", "{x: 1}", "[[\"x\",1]]")]
    [InlineData("{x: 1}", "{x: 1.0}", "[]")]
    [InlineData("{a: {p: 1, q: 2}}", "{a: {p: 3, q: 4}}", "[[\"a\",{\"p\":3,\"q\":4}]]")]
    [InlineData("{a: {p: 1, q: 2}}", "{a: {p: 3, q: 2}}", "[[\"a.p\",3]]")]
    [InlineData("{l: [1, 2, 3]}", "{l: [1, 5]}", "[[\"l[1]\",5],[\"l[2]\"]]")]
    public void A_delta_names_what_changed(string old, string @new, string delta) =>
        Assert.Equal(delta, JSON.Stringify(D.GetDelta(Lax(old), Lax(@new))));

    /// <summary>
    /// In plain character order "B" would come before "a"; here the letter decides first.
    /// </summary>
    [Theory]
    [InlineData("{b: 1, a: {d: 2, c: 3}}", "{\"a\":{\"c\":3,\"d\":2},\"b\":1}")]
    [InlineData("{B: 1, a: 2}", "{\"a\":2,\"B\":1}")]
    public void Ordered_text_sorts_every_dictionarys_keys_by_letter_before_case(string value, string ordered) =>
        Assert.Equal(ordered, JSON.StringifyWithOrder(Lax(value)));

    [Fact]
    public void Ordered_text_keeps_keys_that_the_culture_holds_equal_apart_and_in_one_order()
    {
        // The same letter, precomposed and decomposed.
        var (precomposed, decomposed) = ("\u00e9", "e\u0301");
        // The two dictionaries hold the same pairs inserted in opposite order. If the sort treated
        // the keys as equal, insertion order would show through and the texts would differ.
        var one = new Dictionary<string, object?> { [precomposed] = 1, [decomposed] = 2 };
        var other = new Dictionary<string, object?> { [decomposed] = 2, [precomposed] = 1 };

        Assert.Equal(JSON.StringifyWithOrder(one), JSON.StringifyWithOrder(other));
        var read = JSON.Parse<IDictionary<string, object?>>(JSON.StringifyWithOrder(one))!;
        Assert.Equal((2, 1L, 2L), (read.Count, read[precomposed], read[decomposed]));
    }

    /// <summary>
    /// A backslash keeps a dot inside its key, a trailing dot adds an empty last key, and a leading
    /// bracket an empty first one. Text straight after a bracket, an empty index and a negative
    /// index make the path invalid, which gives null.
    /// </summary>
    [Theory]
    [InlineData("a.b[2].c", "a|b|2|c")]
    [InlineData("a[1][2]", "a|1|2")]
    [InlineData("a\\.b", "a.b")]
    [InlineData("a.", "a|")]
    [InlineData("[0]", "|0")]
    [InlineData("a[1]b", null)]
    [InlineData("a[]", null)]
    [InlineData("a[-1]", null)]
    public void Paths_split_into_keys_and_indexes(string path, string? subscripts) =>
        Assert.Equal(subscripts, D.SplitObjPath(path) is { } parts ? string.Join('|', parts) : null);

    [Theory]
    [InlineData(null, "Data=null Type=")]
    [InlineData(3L, "Data=3 Type=Int64")]
    public void Keys_are_refused_for_a_value_that_is_neither_a_delta_nor_a_dictionary(object? value, string named) =>
        Assert.Equal(
            $"Can not get keys from a data structure which is not a list of deltas or dictionary. {named}",
            Assert.Throws<DataError>(() => D.GetKeys(value)).Message
        );

    [Theory]
    [InlineData("[null]")]
    [InlineData("[7]")]
    [InlineData("[[null, 1]]")]
    [InlineData("[[null]]")]
    [InlineData("[[3, 1]]")]
    public void A_delta_entry_that_is_no_list_or_has_no_text_for_its_path_is_an_invalid_cast(string delta)
    {
        var root = Lax("{a: 1}");

        Assert.Throws<InvalidCastException>(() => D.ApplyDeltaInPlace(root, JSON.Parse<List<object?>>(delta)));
        // The failed call must leave the document as it was.
        Assert.Equal("{\"a\":1}", JSON.Stringify(root));
    }

    [Theory]
    [InlineData(typeof(long), "Int64")]
    [InlineData(typeof(int?), "Int32?")]
    public void A_value_that_does_not_convert_is_a_mismatch_naming_the_type_asked_for(Type type, string named) =>
        Assert.Equal(
            $"Property type mismatch. Expected={named} Found=String Data={{\"a\":\"soon\"}} at path a",
            Assert.Throws<DataError>(() => D.GetProperty(Lax("{a: 'soon'}"), ["a"], type)).Message
        );

    [Fact]
    public void A_missing_number_gives_the_default_the_missing_property_error_or_the_stored_default()
    {
        var root = Lax("{a: {n: \"12\"}}");

        // The stored value is the text "12", converted to the number asked for.
        Assert.Equal(12, D.Get<int>(root, "a.n"));
        // These reads fall back without storing anything. They have to come before GetOSD below,
        // which puts a value at "a.m".
        Assert.Equal((0, 7, 7), (D.GetProperty<int>(root, "a.m"), D.Opt(root, "a.m", 7), D.OptPath(root, 7, "a", "m")));
        Assert.Null(D.GetProperty<int?>(root, "a.m"));
        var missing = Assert.Throws<DataError>(() => D.Get<int>(root, "a", "m"));
        Assert.Equal(("Missing property: j={\"a\":{\"n\":\"12\"}}", "a.m"), (missing.OriginalMessage, missing.Path));

        Assert.Equal(5, D.GetOSD(root, "a.m", 5));
        // "b" does not exist yet; the integer step 0 makes the new container a list, hence "b":[3]
        // in the final text.
        Assert.Equal(3, D.GetPathOSD(root, () => 3, "b", 0));
        Assert.Equal("{\"a\":{\"n\":\"12\",\"m\":5},\"b\":[3]}", JSON.Stringify(root));
    }

    [Fact]
    public void Writing_far_beyond_a_list_is_refused_rather_than_padding_it()
    {
        var root = Lax("{a: []}");

        // Refused instead of filling two billion places with null, whereas index 2 just below is
        // padded with two nulls.
        Assert.Throws<DataError>(() => D.ApplyDelta(root, JSON.Parse<List<object?>>("[[\"a[2000000000]\", 1]]")));
        D.Set(root, "a[2]", 1);
        Assert.Equal("{\"a\":[null,null,1]}", JSON.Stringify(root));
    }

    [Fact]
    public void The_fingerprint_of_short_input_is_its_bytes_and_longer_input_is_reduced_by_the_polynomial()
    {
        // Three bytes are 24 bits, below the polynomial's degree of 53, so there is nothing to
        // reduce and the bytes 61, 62, 63 remain.
        Assert.Equal(0x616263, new Fingerprint(Encoding.ASCII.GetBytes("abc")).ToLong());
        // Fourteen hex digits with a leading 2 put the highest set bit at 13 * 4 + 1 = 53.
        Assert.Equal(53, (int)Polynomial.createFromLong(0x25668c2632e6dd).degree());
        // 11 is binary 1011, so bits 3, 1 and 0 are set.
        Assert.Equal("x^3 + x^1 + 1", Polynomial.createFromLong(11).toPolynomialString());

        var bytes = Encoding.ASCII.GetBytes("the quick brown fox jumps over the lazy dog");
        var byOne = new Fingerprint();
        foreach (var b in bytes)
            byOne.PushByte(b);
        var p = Polynomial.createFromLong(0x25668c2632e6dd);
        // Builds the message as one big polynomial to check the fingerprint by plain division. The
        // first bit gets the highest exponent: 43 bytes are 344 bits, so bit 0 maps to exponent
        // 343 and the last bit to 0.
        var whole = new Polynomial(
            Enumerable
                .Range(0, bytes.Length * 8)
                .Where(bit => (bytes[bit / 8] >> (7 - bit % 8) & 1) == 1)
                .Select(bit => (System.Numerics.BigInteger)(bytes.Length * 8 - 1 - bit))
        );
        // Feeding the bytes one at a time must match handing over the whole array.
        Assert.Equal(new Fingerprint(bytes).ToLong(), byOne.ToLong());
        Assert.Equal((long)whole.mod(p).toBigInteger(), byOne.ToLong());
    }

    /// <summary>Checks that the patch made from many random pairs turns the first of each into the second.</summary>
    private static void ForRandomPairs(
        int seed,
        bool withBackslash,
        Func<IDictionary<string, object?>, IDictionary<string, object?>, IDictionary<string, object?>> patched
    )
    {
        // A fixed seed repeats the same documents on each run, so a failing round can be
        // reproduced.
        var random = new Random(seed);
        // Must be set before the first document is made, since RandomKey reads it.
        WithBackslash = withBackslash;
        for (var round = 0; round < 200; round++)
        {
            var old = RandomDocument(random, depth: 3);
            var @new = Mutated(old, random, depth: 3);
            // Taken before the patch runs, so the last assert catches a patch that altered its
            // input.
            var before = JSON.StringifyWithOrder(old);

            Assert.Equal(JSON.StringifyWithOrder(@new), JSON.StringifyWithOrder(patched(old, @new)));
            Assert.Equal(before, JSON.StringifyWithOrder(old));
        }
    }

    private static IDictionary<string, object?> Lax(string text) => JSON.LaxParse<IDictionary<string, object?>>(text)!;

    private static OrderedDictionary<string, object?> RandomDocument(Random random, int depth)
    {
        var document = new OrderedDictionary<string, object?>();
        // Counts down from 0 to 4 inclusive, so one to five keys are written; a repeated key
        // overwrites, which can leave fewer, but never none.
        for (var i = random.Next(5); i >= 0; i--)
            document[RandomKey(random)] = RandomValue(random, depth - 1);
        return document;
    }

    /// <summary>
    /// At depth 0 only the first six cases can be drawn, so no dictionary or list is made and the
    /// recursion ends. Fractions are rounded to one decimal and can come out whole, such as 2.0,
    /// beside the integers from -3 to 3.
    /// </summary>
    private static object? RandomValue(Random random, int depth) =>
        random.Next(depth > 0 ? 8 : 6) switch
        {
            0 => null,
            1 => (long)random.Next(-3, 4),
            2 => Math.Round(random.NextDouble() * 4, 1),
            3 => random.Next(2) == 0,
            4 or 5 => RandomKey(random),
            6 => RandomDocument(random, depth),
            _ => Enumerable.Range(0, random.Next(4)).Select(_ => RandomValue(random, depth - 1)).ToList(),
        };

    /// <summary>
    /// Keys with dots, and ones that look like overlay marks, are part of the test; a key with a backslash cannot be
    /// addressed by a path, so deltas are not asked to carry one.
    /// </summary>
    private static string RandomKey(Random random) =>
        new[] { "a", "b", "c", "a.b", "=x", "-y", "", "\\z" }[random.Next(WithBackslash ? 8 : 7)];

    /// <summary>
    /// Kept per thread, so a test running on another thread cannot change which keys this one
    /// draws. It only opens the last key of the array, index 7.
    /// </summary>
    [ThreadStatic]
    private static bool WithBackslash;

    /// <summary>
    /// Makes a related document rather than an unrelated one, so that patches meet dropped,
    /// replaced, nested and unchanged parts together. Each old key draws one of six cases; a 2 on
    /// something other than a dictionary, or a 3 on something other than a list, falls through to
    /// the plain copy.
    /// </summary>
    private static OrderedDictionary<string, object?> Mutated(
        IDictionary<string, object?> old,
        Random random,
        int depth
    )
    {
        var copy = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in old)
        {
            switch (random.Next(6))
            {
                // Leaving the key out of the copy is how a removal arises.
                case 0:
                    break;
                case 1:
                    copy[key] = RandomValue(random, depth - 1);
                    break;
                case 2 when value is IDictionary<string, object?> nested:
                    copy[key] = Mutated(nested, random, depth - 1);
                    break;
                case 3 when value is List<object?> list:
                    // Keeps a random head of the list and adds one value: three elements become
                    // one to four, so lists shrink as well as grow.
                    copy[key] = list.Take(random.Next(list.Count + 1)).Append(RandomValue(random, depth - 1)).ToList();
                    break;
                default:
                    // Cloned so that the two documents share no nested object; otherwise a patch
                    // writing into one could change the other too.
                    copy[key] = D.Clone(value);
                    break;
            }
        }
        // One time in three a random key is written last; it may be new, replace a copied one, or
        // bring back one dropped above.
        if (random.Next(3) == 0)
            copy[RandomKey(random)] = RandomValue(random, depth - 1);
        return copy;
    }
}
