using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows the safe area to whoever lays out a screen; in the game it removes itself.</summary>
public sealed class SafeAreaUI : UIPanel
{
    public override string Id => UIPanelId.SAFE_AREA;

    protected override void OnCreate() => SceneObject.Destroy();
}
