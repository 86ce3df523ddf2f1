using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Lets a clip call whatever its template or the code has attached.</summary>
public sealed class AnimationEvent : SceneBehaviour
{
    public event Action? Event;
    public event Action? Event2;

    public void TriggerEvent() => Event?.Invoke();

    public void TriggerEvent2() => Event2?.Invoke();
}
