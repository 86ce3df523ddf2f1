using CorvexNet.Inventory;

namespace CorvexNet.Services.Tests;

public sealed class InventoryValidatorsTests
{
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

        Assert.Equal(complaint, Record.Exception(() => InventoryValidators.ValidateInventoryWrite(write))?.Message);
    }
}
