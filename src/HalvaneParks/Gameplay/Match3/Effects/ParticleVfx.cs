using Ebrisk.Pool;
using Tamsik.Effects;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A pooled effect that lasts as long as its particles do.</summary>
public sealed class ParticleVfx
{
    private SceneObject? _instance;
    private float _timeLeft;

    public ParticleVfx(AssetReference template, Transform parent, Vector3 position, Quaternion rotation) =>
        PoolSystem.GetInstance(
            template,
            instance =>
            {
                if (!parent.IsAlive())
                {
                    PoolSystem.ReturnInstance(instance);
                    return;
                }
                _instance = instance;
                instance.Transform.SetParent(parent);
                instance.Transform.SetPositionAndRotation(position, rotation);
                _timeLeft = instance.GetComponent<ParticleSystem>()?.Duration ?? 0;
            }
        );

    /// <summary>Answers false once the effect is over and back in its pool.</summary>
    public bool Update()
    {
        if (_instance is null || (_timeLeft -= Time.Delta) > 0)
            return true;
        PoolSystem.ReturnInstance(_instance);
        return false;
    }
}
