using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.Hud.Buttons;

/// <summary>A HUD button with a badge; the two pulse together when there is something to do behind it.</summary>
public abstract class HudBadgedButtonUI : UIPanel
{
    [Stored]
    private RedDotUI _redDot = null!;

    [Stored]
    private CallToActionAnimator _buttonPulse = null!;

    [Stored]
    private CallToActionAnimator _badgePulse = null!;

    private bool _interactive = true;

    public Button Button { get; init; } = null!;

    /// <summary>A button that is not interactive looks the same and swallows its taps.</summary>
    public virtual void SetInteractive(bool status) => _interactive = status;

    protected abstract void OnClicked();

    protected void SetBadge(int value) => _redDot.SetValue(value, CallToActionTypeFlag.Actionable);

    protected void SetBadge(int value, int outOf) => _redDot.SetValue(value, outOf, CallToActionTypeFlag.Actionable);

    protected void SetPulse(bool active)
    {
        _buttonPulse.SetPulse(active);
        _badgePulse.SetPulse(active);
    }

    protected override void OnCreate() =>
        Button.Clicked += () =>
        {
            if (_interactive)
                OnClicked();
        };
}
