using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Popups;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Hud;

/// <summary>Amounts as the shipped texts of each language write them.</summary>
public sealed class AmountFormatTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("en", 5000, "5,000")]
    [InlineData("en", 1234567, "1,234,567")]
    [InlineData("en", 999, "999")]
    [InlineData("fr", 5000, "5\u202f000")]
    [InlineData("fr", -1234, "-1\u202f234")]
    public void Thousands_are_parted_as_the_language_parts_them(string language, int amount, string written)
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", language, "app.json"));

        Assert.Equal(written, Amounts.Format(amount));
    }

    // The computer's own culture writes numbers otherwise than the game's language on purpose here.
    [Theory]
    [InlineData("en", "fr-FR", "12,480 coins, 1,500 gems")]
    [InlineData("fr", "en-US", "12\u202f480 pièces, 1\u202f500 gemmes")]
    public void The_spent_twice_notice_writes_its_amounts_as_the_game_does(
        string language,
        string computer,
        string written
    )
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", language, "app.json"));
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", language, "shop.json"));
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(computer);
        try
        {
            var shortfall = new Dictionary<string, long>
            {
                [LocalInventorySystem.KEY_HARD_CURRENCY] = 1500,
                [LocalInventorySystem.KEY_SOFT_CURRENCY] = 12480,
            };

            Assert.Equal(written, SpentTwiceNotice.What(shortfall));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("en", 75, "75%")]
    [InlineData("fr", 75, "75\u00a0%")]
    [InlineData("fr", 0, "0\u00a0%")]
    public void A_percentage_is_written_as_the_language_writes_it(string language, int percent, string written)
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "boot", $"{language}.json"));

        Assert.Equal(written, Amounts.Percent(percent));
    }

    // Each unit counts down whole, as a countdown does: what was sent to last 30 days reads 29 days a moment later.
    // French writes its own units, each set apart from its number by a space that keeps the two on one line.
    [Theory]
    [InlineData("en", "29.23:40:00", "29 days")]
    [InlineData("en", "3.04:00:00", "3 days")]
    [InlineData("en", "2.13:00:00", "2 days")]
    [InlineData("en", "1.05:00:00", "1d 5h")]
    [InlineData("en", "02:05:59", "2h 05m")]
    [InlineData("en", "00:12:07", "12m 07s")]
    [InlineData("en", "00:00:45", "45s")]
    [InlineData("fr", "2.13:00:00", "2 jours")]
    [InlineData("fr", "1.05:00:00", "1\u00a0j 5\u00a0h")]
    [InlineData("fr", "01:00:00", "1\u00a0h 00\u00a0min")]
    [InlineData("fr", "00:30:00", "30\u00a0min 00\u00a0s")]
    [InlineData("fr", "00:00:45", "45\u00a0s")]
    public void A_time_left_shows_its_largest_units_counted_down_whole(string language, string left, string written)
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", language, "app.json"));

        Assert.Equal(written, TimerUIHelper.FormatTimeSpan(TimeSpan.Parse(left, CultureInfo.InvariantCulture)));
    }

    // French sets a percent sign apart from its number by a space that keeps the two on one line.
    [Fact]
    public void Every_french_percent_sign_follows_a_space_that_does_not_break()
    {
        var folder = Path.Combine(ContentLibrary.DefaultFolder, "text");
        var files = Directory
            .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Where(file =>
                Path.GetFileName(Path.GetDirectoryName(file)) == "fr" || Path.GetFileName(file) == "fr.json"
            );
        var wrong =
            from file in files
            from line in File.ReadLines(file)
            where System.Text.RegularExpressions.Regex.IsMatch(line, "[^\u00a0]%")
            select $"{Path.GetFileName(file)}: {line.Trim()}";

        Assert.Empty(wrong);
    }
}
