using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Passes on the moment of a greeting at which the photo is due.</summary>
public sealed class AnimationReactionController : SceneBehaviour
{
    public event Action? MidMeetTriggerActivated;

    /// <summary>A clip event.</summary>
    public void MidMeetGreetTrigger() => MidMeetTriggerActivated?.Invoke();
}
