using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The hammer that marks a vacant lot as ready to be built on.</summary>
public sealed class SlotHammerReference : SceneBehaviour
{
    [Stored]
    private SceneObject? _customUnlockVFX;

    public SceneObject? Hammer { get; init; }

    public void TriggerCustomUnlockVFX() => _customUnlockVFX?.SetActive(true);

    protected override void OnCreate() => _customUnlockVFX?.SetActive(false);
}
