using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.Match3.Popups;

/// <summary>A small notice about the levels that closes and destroys itself; its buttons live while it is shown.</summary>
public abstract class LevelAvailabilityPopup : UIPanel
{
    public override bool HandleBackButton() => UseBackButton(Close);

    protected abstract IEnumerable<(Button Button, Action Handler)> Wiring { get; }

    protected virtual void Close() => DeactivateAndDestroy();

    protected override void OnEnable()
    {
        foreach (var (button, handler) in Wiring)
            button.Clicked += handler;
    }

    protected override void OnDisable()
    {
        foreach (var (button, handler) in Wiring)
            button.Clicked -= handler;
    }
}
