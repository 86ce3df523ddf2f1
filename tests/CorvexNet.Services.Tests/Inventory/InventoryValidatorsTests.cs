/*
 * Tests the checks made on inventory write and merge requests before they are sent. Each case
 * builds one request around a single key or contributor name, runs the validator and compares the
 * exact message, where a null complaint means that the request was accepted. The rows sit on both
 * sides of each limit.
 */
using CorvexNet.Inventory;

namespace CorvexNet.Services.Tests;

public sealed class InventoryValidatorsTests
{
    /// <summary>
    /// A key of 16 characters passes and one of 17 does not. A negative change is as valid as a
    /// positive one; only 0 is refused.
    /// </summary>
    [Theory]
    [InlineData("GOLD_16_CHARS_OK", -1, null)]
    [InlineData(
        "GOLD_17_CHARS_BAD",
        1,
        "Key \"GOLD_17_CHARS_BAD\" had length 17 which is longer than the maximum, 16."
    )]
    [InlineData(
        "gold",
        1,
        "Key \"gold\" is not valid. Item keys can only include uppercase alphanumeric and underscore characters."
    )]
    [InlineData("", 1, "An item key was null or empty.")]
    [InlineData("GOLD", 0, "Resource did not change value.")]
    public void A_write_needs_well_formed_keys_and_real_changes(string key, long change, string? complaint)
    {
        var write = new InventoryWriteRequest(
            new(new("acc", 1), "INV", new Dictionary<string, long> { [key] = change })
        );

        // Record.Exception returns null when nothing is thrown, which matches the null complaint
        // of a valid row.
        Assert.Equal(complaint, Record.Exception(() => InventoryValidators.ValidateInventoryWrite(write))?.Message);
    }

    /// <summary>
    /// A contributor's name is bounded in the bytes that the backend stores, not in characters: one that it would
    /// refuse never goes, whether sent or only named as known.
    /// </summary>
    [Theory]
    [InlineData("a", 64, false, null)]
    [InlineData("a", 65, false, "Contributor is too long.")]
    [InlineData("é", 32, false, null)]
    [InlineData("é", 33, false, "Contributor is too long.")]
    [InlineData("é", 64, true, "Contributor is too long.")]
    [InlineData("😀", 16, true, null)]
    [InlineData("😀", 17, false, "Contributor is too long.")]
    public void A_merge_names_contributors_within_the_bytes_that_the_backend_keeps(
        string unit,
        int times,
        bool onlyKnown,
        string? complaint
    )
    {
        // The limit is 64 bytes of UTF-8: é takes two, so 32 fit and 33 make 66; 😀 takes four, so
        // 16 fit and 17 make 68, though that is only 34 chars.
        var name = string.Concat(Enumerable.Repeat(unit, times));
        var contributions = new Dictionary<string, InventoryContribution>();
        // A name that is only known goes into the request's last list with no contribution beside
        // it, so the validator has to check both places.
        if (!onlyKnown)
            contributions[name] = new(1, new Dictionary<string, long> { ["GOLD"] = 1 });
        var merge = new InventoryMergeRequest(new(new("acc", 1), contributions, onlyKnown ? [name] : []));

        Assert.Equal(complaint, Record.Exception(() => InventoryValidators.ValidateInventoryMerge(merge))?.Message);
    }
}
