using HalvaneParks.Gameplay.Hud.LoopInfo;

namespace HalvaneParks.Gameplay.UI;

/// <summary>How levels, coins and the park feed one another.</summary>
public sealed class CoreLoopInfoUI : LoopInfoUI
{
    public override string Id => UIPanelId.CORE_LOOP_INFO;
}
