/*
 * Fills one card of the save choice from a SaveSummary. Show writes the figures, the time of last
 * play and the recommendation mark, while SetChosen moves only the check mark, so a card can be
 * recommended without being chosen. SaveSyncPopupUI owns the two cards, listens to their Button
 * and decides both marks.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>One of the two saves to choose between.</summary>
public sealed class SaveCardUI : SceneBehaviour
{
    [Stored]
    private Label _level = null!;

    [Stored]
    private Label _parkLevel = null!;

    [Stored]
    private Label _lands = null!;

    [Stored]
    private Label _buildings = null!;

    [Stored]
    private Label _tools = null!;

    [Stored]
    private Label _softCurrency = null!;

    [Stored]
    private Label _hardCurrency = null!;

    /// <summary>When the park was last played, in the order in which the player's language writes a date.</summary>
    [Stored]
    private DynamicTMProText _timestamp = null!;

    [Stored]
    private SceneObject _suggestion = null!;

    [Stored]
    private SceneObject _checkmark = null!;

    /// <summary>
    /// Variables of the timestamp text, each with the format that fills it. The seventh of March at
    /// five past nine gives DAY 07, MONTH 03 and TIME 09:05:00.
    /// </summary>
    private static readonly (string Variable, string Pattern)[] DateParts =
    [
        ("DAY", "dd"),
        ("MONTH", "MM"),
        ("YEAR", "yyyy"),
        ("TIME", "HH:mm:ss"),
    ];

    public Button Button { get; init; } = null!;

    public void Show(SaveSummary save, bool isRecommended)
    {
        // Level is counted from 0 and shown from 1, so a stored 4 reads 5; ParkLevel is shown as
        // it is stored.
        var park = save.Park;
        (_level.Text, _parkLevel.Text, _lands.Text, _buildings.Text) = (
            Amounts.Plain(park.Level + 1),
            Amounts.Plain(park.ParkLevel),
            Amounts.Plain(park.Lands),
            Amounts.Plain(park.Buildings)
        );
        (_softCurrency.Text, _hardCurrency.Text, _tools.Text) = (
            Amounts.Format(save.SoftCurrency),
            Amounts.Format(save.HardCurrency),
            Amounts.Format(save.Tools)
        );
        var made = HalvaneCommonUtils.FromEpochTime(park.LastPlayed).ToLocalTime();
        // The invariant culture keeps the Gregorian year and the colons, whatever the device's
        // culture.
        foreach (var (variable, pattern) in DateParts)
            _timestamp.SetVariable(variable, made.ToString(pattern, CultureInfo.InvariantCulture));
        _suggestion.SetActive(isRecommended);
    }

    public void SetChosen(bool isChosen) => _checkmark.SetActive(isChosen);
}
