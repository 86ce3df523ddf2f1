using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>Puts an effect on a character when one of its clips asks for it.</summary>
public sealed class VfxTriggerer : SceneBehaviour
{
    [Stored]
    private AnimationSequenceVfxData _animationSequenceVfxData = null!;

    /// <summary>A clip event.</summary>
    public void OnVfxTriggered(string vfxName)
    {
        if (
            _animationSequenceVfxData.GetVfxInfo(vfxName) is { } info
            && GetComponentsInChildren<VfxAttachPoint>().Find(point => point.Type == info.AttachedTo) is { } point
        )
            StartRoutine(
                AddressablesUtils.InstantiateAsyncCoroutine<ParticleSystem>(info.Prefab, Play, point.Transform)
            );
        else
            Trace.LogWarning($"{Name} has no effect '{vfxName}', or no attach point for it.");
    }

    /// <summary>
    /// An effect of particles alone goes once its last particle has: a clip that repeats would otherwise leave one
    /// more behind at every turn. One that loops, or that brings anything else to the character, stays.
    /// </summary>
    private static void Play(ParticleSystem effect)
    {
        effect.Play();
        var parts = effect.GetComponentsInChildren<Renderer>(includeInactive: true);
        if (parts.TrueForAll(part => part is ParticleSystem { Loop: false }))
            effect.SceneObject.Destroy(effect.Duration);
    }
}
