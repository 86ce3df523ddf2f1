namespace HalvaneParks.Gameplay.UI;

/// <summary>One daily challenge in a row: its picture and how far it has come.</summary>
public sealed class DailyChallengeThumbnailUI : SceneBehaviour
{
    [Stored]
    private Image _icon = null!;

    [Stored]
    private Label _progressText = null!;

    [Stored]
    private Image _progressFill = null!;

    [Stored]
    private SceneObject _completed = null!;

    public void Initialize(DailyChallengeModel challenge)
    {
        var goal = Math.Max(1, challenge.Data?.Amount ?? 1);
        var amount = Math.Min(challenge.Amount, goal);
        AddressablesUtils.LoadSprite(_icon, challenge.Data?.RefThumbnailIcon);
        _progressText.Text = $"{amount}/{goal}";
        _progressFill.FillAmount = (float)amount / goal;
        _completed.SetActive(amount >= goal);
    }
}
