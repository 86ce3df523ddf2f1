/*
 * Gives the save choice popup two save summaries, this device's first and the account's second,
 * and reads what it shows from the cards under Frame/Local and Frame/Online. Each test opens the
 * popup, calls Initialize, steps the host once and only then looks. The tests of dates and numbers
 * load French texts into the shared LocalizationManager before opening, so the popup has a
 * language to format by.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Online;

/// <summary>The choice between this device's save and the account's, from its real template.</summary>
public sealed class SaveChoiceTests : LevelPopupTest
{
    [Fact]
    public void Each_save_tells_when_it_was_made_as_the_players_language_writes_a_date()
    {
        var texts = LocalizationManager.Instance ?? new SceneObject("Texts").AddComponent<LocalizationManager>();
        texts.Load(Path.Combine(ContentLibrary.DefaultFolder, "text", "boot", "fr.json"));
        // With the machine's culture set to invariant, which writes 12/30/2026, a date of
        // 30/12/2026 can only come from the loaded language. The finally block puts the old
        // culture back for whatever runs next on this thread.
        var machine = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // Day 30 cannot pass for a month, so swapped fields would show. In any time zone this
            // moment falls on the 30th or 31st, and the other save's on the 29th or 30th.
            var made = new DateTimeOffset(2026, 12, 30, 14, 51, 1, TimeSpan.Zero);
            var popup = Open<SaveSyncPopupUI>(UIPanelId.SAVE_SYNC_POPUP);
            popup.Initialize(
                LoginType.Visitor,
                Summary(4, made.ToUnixTimeSeconds()),
                Summary(8, made.AddDays(-1).ToUnixTimeSeconds())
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
        popup.Initialize(
            LoginType.Visitor,
            new SaveSummary(new(7, 2, 44, 4, 1), 12345, 1500, 3),
            new SaveSummary(new(3, 1, 21, 8, 1), 999, 2_000_000, 12)
        );
        Host.Step(1);

        // The order of these paths is the order of the expected arrays below. Level reads one
        // higher than the summary's value, 4 showing as 5, while the park level is shown as given.
        // The groups of digits are parted by U+202F, a narrow no-break space, which an ordinary
        // space would not equal.
        string[] Shown(string card) =>
            [
                .. new[] { "Level", "Park/ParkLevel", "Park/Lands", "Park/Buildings", "Coins", "Gems", "Tools" }.Select(
                    readout => popup.Transform.Find($"Frame/{card}/{readout}/Text")!.RequireComponent<Label>().Text
                ),
            ];
        Assert.Equal(["5", "7", "2", "44", "12\u202f345", "1\u202f500", "3"], Shown("Local"));
        Assert.Equal(["9", "3", "1", "21", "999", "2\u202f000\u202f000", "12"], Shown("Online"));
        Assert.Empty(Host.Errors);
    }

    /// <summary>The side with more of the park is recommended, whatever its match-3 level; a side with none never is.</summary>
    [Theory]
    [InlineData(7, 2, 2, 3, 1, 30, "Local")]
    [InlineData(3, 1, 30, 7, 2, 2, "Online")]
    [InlineData(1, 0, 0, 1, 0, 1, "Online")]
    [InlineData(4, 1, 9, 1, 0, 0, "Local")]
    public void The_side_with_more_of_the_park_is_recommended(
        int ourPark,
        int ourLands,
        int ourLevel,
        int theirPark,
        int theirLands,
        int theirLevel,
        string expected
    )
    {
        // In the third case both sides have park level 1 and no lands, so level 1 against 0
        // decides for Online, although ours was played later (9 against 5).
        var popup = Open<SaveSyncPopupUI>(UIPanelId.SAVE_SYNC_POPUP);
        // Ours is always the one played last.
        popup.Initialize(
            LoginType.Visitor,
            new SaveSummary(new(ourPark, ourLands, ourLands * 10, ourLevel, 9), 0, 0, 0),
            new SaveSummary(new(theirPark, theirLands, theirLands * 10, theirLevel, 5), 0, 0, 0)
        );
        Host.Step(1);

        bool IsRecommended(string card) =>
            popup.Transform.Find($"Frame/{card}/Recommended")!.SceneObject.ActiveInHierarchy;
        // Both badges are compared, so a popup that recommends both sides or neither fails too.
        Assert.Equal([expected == "Local", expected == "Online"], [IsRecommended("Local"), IsRecommended("Online")]);
    }

    /// <summary>
    /// Only the match-3 level and the time played, in Unix seconds, differ between summaries made
    /// here.
    /// </summary>
    private static SaveSummary Summary(int level, long playedAt) => new(new(3, 1, 10, level, playedAt), 300, 20, 0);
}
