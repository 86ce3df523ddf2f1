/*
 * Exposes two offer slots for other code to fill and holds no logic of its own.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>The HUD's places for live offers.</summary>
public sealed class HudEventBarUI : UIPanel
{
    public override string Id => UIPanelId.HUD_EVENT_BAR;
    public HudEventBarOfferSlotUI OfferSlot1 { get; init; } = null!;
    public HudEventBarOfferSlotUI OfferSlot2 { get; init; } = null!;
}
