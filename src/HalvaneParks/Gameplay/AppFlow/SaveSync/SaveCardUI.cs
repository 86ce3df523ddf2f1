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

    [Stored]
    private Label _timestamp = null!;

    [Stored]
    private SceneObject _suggestion = null!;

    [Stored]
    private SceneObject _checkmark = null!;

    public Button Button { get; init; } = null!;

    public void Show(SaveSummary save, bool isRecommended)
    {
        (_level.Text, _softCurrency.Text, _hardCurrency.Text) = (
            $"{save.Level + 1}",
            $"{save.SoftCurrency}",
            $"{save.HardCurrency}"
        );
        _timestamp.Text = $"{HalvaneCommonUtils.FromEpochTime(save.EpochTimeStamp).ToLocalTime()}";
        _suggestion.SetActive(isRecommended);
    }

    public void SetChosen(bool isChosen) => _checkmark.SetActive(isChosen);
}
