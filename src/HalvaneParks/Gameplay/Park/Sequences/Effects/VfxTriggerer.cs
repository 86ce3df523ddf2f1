using Tamsik.Effects;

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
                AddressablesUtils.InstantiateAsyncCoroutine<ParticleSystem>(
                    info.Prefab,
                    effect => effect.Play(),
                    point.Transform
                )
            );
        else
            Trace.LogWarning($"{Name} has no effect '{vfxName}', or no attach point for it.");
    }
}
