/*
 * Draws a count against a maximum. SetMax only stores the limit and redraws nothing, so it has to
 * be called before SetAmount, which caps the count by it and updates the text and picture.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A count out of a maximum, as a filled picture and a text.</summary>
public sealed class GaugeUI : SceneBehaviour
{
    [Stored]
    private Label? _countText;

    [Stored]
    private string _countTextFormat = "{0} / {1}";

    [Stored]
    private Animator? _animator;

    [Stored]
    private string _collectTriggerName = "start";

    private int _maxValue;

    public Image GaugeImage { get; init; } = null!;
    public RectTransform? MaskTransform { get; init; }
    public int CurrentValue { get; private set; }
    public float MaxValue => _maxValue;

    /// <summary>
    /// A maximum of 0 gives an empty gauge instead of a division by zero.
    /// </summary>
    private float Fill => _maxValue > 0 ? (float)CurrentValue / _maxValue : 0;

    public void SetMax(int max) => _maxValue = max;

    public void SetAmount(int count, bool animate = false)
    {
        // Capped above only: with a maximum of 5, a count of 7 is kept as 5 and shown as "5 / 5".
        CurrentValue = Math.Min(count, _maxValue);
        _countText?.Text = string.Format(CultureInfo.InvariantCulture, _countTextFormat, CurrentValue, _maxValue);
        GaugeImage.FillAmount = Fill;
        if (animate)
            _animator?.SetTrigger(_collectTriggerName);
    }

    public void IncreaseAmount() => SetAmount(CurrentValue + 1, animate: true);

    protected override void Start() => GaugeImage.FillAmount = Fill;
}
