using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The parts of a challenge event's place on the event bar.</summary>
public sealed class HudEventBarChallengeSlotUI : SceneBehaviour
{
    public event Action? ChallengeSlotEnabled;

    public Button Button { get; init; } = null!;
    public TimerUI Timer { get; init; } = null!;
    public SceneObject Key { get; init; } = null!;
    public SceneObject UpdatePopup { get; init; } = null!;

    protected override void OnEnable() => ChallengeSlotEnabled?.Invoke();
}
