using HalvaneParks.Gameplay.Hud.LoopInfo;

namespace HalvaneParks.Gameplay.UI;

/// <summary>What the park's levels bring.</summary>
public sealed class ParkLevelLoopInfoUI : LoopInfoUI
{
    public override string Id => UIPanelId.PARK_LEVEL_LOOP_INFO;
}
