namespace HalvaneParks.Gameplay.UI;

/// <summary>The word that fireworks are waiting on Hestrin Lane.</summary>
public sealed class PreFireworksUI : PreCelebrationUI
{
    public override string Id => UIPanelId.PRE_FIREWORKS_MESSAGE;
}
