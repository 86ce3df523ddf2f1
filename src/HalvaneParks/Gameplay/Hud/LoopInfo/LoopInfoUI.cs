using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.Hud.LoopInfo;

/// <summary>An overlay that explains one of the park's loops; a tap on its background or the back key closes it.</summary>
public abstract class LoopInfoUI : UIPanel
{
    [Stored]
    private Button _bgOverlayButton = null!;

    public event Action? BgOverlayButtonClicked;

    public override bool HandleBackButton()
    {
        BgOverlayButtonClicked?.Invoke();
        return true;
    }

    protected override void OnEnable() => _bgOverlayButton.Clicked += OnBackgroundClicked;

    protected override void OnDisable() => _bgOverlayButton.Clicked -= OnBackgroundClicked;

    private void OnBackgroundClicked() => BgOverlayButtonClicked?.Invoke();
}
