namespace HalvaneParks.Gameplay.UI;

/// <summary>The word that a parade is waiting on Hestrin Lane.</summary>
public sealed class PreParadeUI : PreCelebrationUI
{
    public override string Id => UIPanelId.PRE_PARADE_MESSAGE;
}
