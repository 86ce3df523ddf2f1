using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;

namespace HalvaneParks.Tests;

/// <summary>Amounts as the shipped texts of each language write them.</summary>
public sealed class AmountFormatTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("en", 5000, "5,000")]
    [InlineData("en", 1234567, "1,234,567")]
    [InlineData("en", 999, "999")]
    [InlineData("fr", 5000, "5 000")]
    [InlineData("fr", -1234, "-1 234")]
    public void Thousands_are_parted_as_the_language_parts_them(string language, int amount, string written)
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", language, "app.json"));

        Assert.Equal(written, Amounts.Format(amount));
    }
}
