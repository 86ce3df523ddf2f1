using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Gives a card's glow animation its sound.</summary>
public sealed class CardGlowAnimationEvent : SceneBehaviour
{
    public void OnGlowEvent() => BridgeRefs.AudioFacade.PlayParkSound(AudioType.SectionUnlockCardHighlight);
}
