using CorvexNet.Localization;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.UI;

namespace HalvaneParks.Tests;

/// <summary>The choice between this device's save and the account's, from its real template.</summary>
public sealed class SaveChoiceTests : LevelPopupTest
{
    [Fact]
    public void Each_save_tells_when_it_was_made_as_the_players_language_writes_a_date()
    {
        var texts = LocalizationManager.Instance ?? new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "boot", "fr.json"));
        var machine = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var made = new DateTimeOffset(2026, 12, 30, 14, 51, 1, TimeSpan.Zero);
            var popup = Open<SaveSyncPopupUI>(UIPanelId.SAVE_SYNC_POPUP);
            popup.Initialize(
                LoginType.Visitor,
                new SaveSummary(made.ToUnixTimeSeconds(), 4, 300, 20),
                new SaveSummary(made.AddDays(-1).ToUnixTimeSeconds(), 8, 999, 44)
            );
            Host.Step(1);

            string DateOn(string card) => popup.Transform.Find($"Frame/{card}/Date")!.RequireComponent<Label>().Text;
            Assert.Equal(
                made.LocalDateTime.ToString("dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture),
                DateOn("Local")
            );
            Assert.StartsWith(
                made.AddDays(-1).LocalDateTime.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture),
                DateOn("Online")
            );
            Assert.Empty(Host.Errors);
        }
        finally
        {
            CultureInfo.CurrentCulture = machine;
        }
    }

    [Fact]
    public void Each_save_writes_its_coins_and_gems_as_the_rest_of_the_park_does()
    {
        var texts = LocalizationManager.Instance ?? new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "fr", "app.json"));
        var popup = Open<SaveSyncPopupUI>(UIPanelId.SAVE_SYNC_POPUP);
        popup.Initialize(LoginType.Visitor, new SaveSummary(0, 4, 12345, 1500), new SaveSummary(0, 8, 999, 2_000_000));
        Host.Step(1);

        string[] Shown(string card) =>
            [
                .. new[] { "Level", "Coins", "Gems" }.Select(readout =>
                    popup.Transform.Find($"Frame/{card}/{readout}/Text")!.RequireComponent<Label>().Text
                ),
            ];
        Assert.Equal(["5", "12 345", "1 500"], Shown("Local"));
        Assert.Equal(["9", "999", "2 000 000"], Shown("Online"));
        Assert.Empty(Host.Errors);
    }
}
