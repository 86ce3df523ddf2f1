using Tamsik.Effects;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Lets a clip play the particle systems below an object that it names.</summary>
public sealed class AnimationParticleEventTriggerer : SceneBehaviour
{
    private List<(string? ParentName, ParticleSystem System)> _systems = [];

    /// <summary>A clip event.</summary>
    public void PlayEventTriggerByObjectName(string objectName)
    {
        foreach (var (parentName, system) in _systems)
            if (parentName == objectName && system.IsAlive())
                system.Play();
    }

    protected override void Start() =>
        _systems = GetComponentsInChildren<ParticleSystem>()
            .ConvertAll(system => (system.Transform.Parent?.Name, system));
}
