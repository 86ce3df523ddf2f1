using HalvaneParks.Services.Audio;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Gives a card's glow animation its sound.</summary>
public sealed class CardGlowAnimationEvent : SceneBehaviour
{
    public void OnGlowEvent() => BridgeRefs.AudioFacade.PlayParkSound(AudioType.SectionUnlockCardHighlight);
}
