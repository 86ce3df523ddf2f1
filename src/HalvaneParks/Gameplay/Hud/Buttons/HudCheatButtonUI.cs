using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The HUD's place for a developer button, which players never get.</summary>
public sealed class HudCheatButtonUI : UIPanel
{
    [Stored]
    private SceneObject? _developerButton;

    public override string Id => UIPanelId.HUD_CHEAT_BUTTON;

    protected override void OnEnable()
    {
        if (_developerButton.IsAlive())
            _developerButton.Destroy();
    }
}
