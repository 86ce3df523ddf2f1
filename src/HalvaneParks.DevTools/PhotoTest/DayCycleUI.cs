using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>Steps the park's time of day at once, back or forward, and names the period it lands on.</summary>
public sealed class DayCycleUI : SceneBehaviour
{
    [Stored]
    private Button _nextButton = null!;

    [Stored]
    private Button _previousButton = null!;

    [Stored]
    private Label _periodLabel = null!;

    /// <summary>Set by the scene; none found there leaves the buttons without effect.</summary>
    [Stored]
    public DayCycleController? DayCycleController { get; set; }

    protected override void OnEnable()
    {
        _nextButton.Clicked += OnNext;
        _previousButton.Clicked += OnPrevious;
    }

    protected override void OnDisable()
    {
        _nextButton.Clicked -= OnNext;
        _previousButton.Clicked -= OnPrevious;
    }

    private void OnNext()
    {
        DayCycleController?.SnapForward();
        UpdatePeriodLabel();
    }

    private void OnPrevious()
    {
        DayCycleController?.SnapBack();
        UpdatePeriodLabel();
    }

    private void UpdatePeriodLabel() => _periodLabel.Text = $"{DayCycleController?.CurrentState}";
}
