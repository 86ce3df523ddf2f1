using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.Shop;

public sealed class ShopPriceTests
{
    // A font that draws Latin letters, digits and common punctuation, and no currency sign but the dollar.
    private static bool PlainFont(char character) => character < 0x80;

    [Theory]
    [InlineData("\u20B9 99.00", "INR 99.00")]
    [InlineData("4,99 \u20AC", "4,99 EUR")]
    [InlineData("\u20B1 250", "$ 250")]
    [InlineData("\u20AC\u20AC 1", "EUREUR 1")]
    [InlineData("1,99 \u00E9", "1,99 \u00E9")]
    [InlineData("US$ 0.99", "US$ 0.99")]
    public void A_sign_the_font_lacks_is_spelt_out_or_becomes_a_dollar(string price, string shown) =>
        Assert.Equal(shown, ShopOfferUI.ReplaceUnhandledCurrencies(price, PlainFont));

    [Fact]
    public void A_sign_the_font_draws_is_kept() =>
        Assert.Equal("\u20B9 99", ShopOfferUI.ReplaceUnhandledCurrencies("\u20B9 99", _ => true));
}
