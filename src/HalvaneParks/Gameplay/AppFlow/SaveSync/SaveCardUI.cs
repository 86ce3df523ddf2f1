namespace HalvaneParks.Gameplay;

/// <summary>One of the two saves to choose between.</summary>
public sealed class SaveCardUI : SceneBehaviour
{
    [Stored]
    private Label _level = null!;

    [Stored]
    private Label _softCurrency = null!;

    [Stored]
    private Label _hardCurrency = null!;

    /// <summary>When the save was made, in the order in which the player's language writes a date.</summary>
    [Stored]
    private DynamicTMProText _timestamp = null!;

    [Stored]
    private SceneObject _suggestion = null!;

    [Stored]
    private SceneObject _checkmark = null!;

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
        (_level.Text, _softCurrency.Text, _hardCurrency.Text) = (
            Amounts.Plain(save.Level + 1),
            Amounts.Format(save.SoftCurrency),
            Amounts.Format(save.HardCurrency)
        );
        var made = HalvaneCommonUtils.FromEpochTime(save.EpochTimeStamp).ToLocalTime();
        foreach (var (variable, pattern) in DateParts)
            _timestamp.SetVariable(variable, made.ToString(pattern, CultureInfo.InvariantCulture));
        _suggestion.SetActive(isRecommended);
    }

    public void SetChosen(bool isChosen) => _checkmark.SetActive(isChosen);
}
