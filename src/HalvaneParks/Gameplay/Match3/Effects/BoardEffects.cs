/*
 * Effects start along two paths. Play wraps an effect in a ParticleVfx and keeps it in _active
 * until AdvanceEffects, which has to be called once a frame, finds it over. Travelling effects go
 * through Take, which asks the pool for an instance and starts it in a callback; they are not in
 * _active, so AdvanceEffects does not move them. Both paths skip an effect without a valid key.
 */
using Ebrisk.Pool;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Match3.Effects;

/// <summary>Plays the pooled effects of the board, and gives each back when it is over.</summary>
public sealed class BoardEffects : SceneBehaviour
{
    private const int INITIAL_VFX_CAPACITY = 16;

    private readonly List<ParticleVfx> _active = new(INITIAL_VFX_CAPACITY);

    [Stored]
    private Match3Grid _grid = null!;

    public void Play(AssetReference? effect, Vector3 position, Quaternion rotation)
    {
        if (effect is { IsKeyValid: true })
            _active.Add(new ParticleVfx(effect, _grid.GridTransform, position, rotation));
    }

    public void PlayParticleVfx(Vector2Int coords, VisualEffectType type) =>
        Play(TemplateOf(type), _grid.GetScreenAdjustedPosition(coords), Quaternion.Identity);

    public void PlayWindEffect(Vector2Int coords, Direction.Type direction)
    {
        // Degrees about the Z axis, counted from an effect that points down when unrotated: a
        // quarter turn makes it point right, a half turn up.
        var degrees = direction switch
        {
            Direction.Type.Up => 180,
            Direction.Type.Left => -90,
            Direction.Type.Right => 90,
            _ => 0,
        };
        Play(
            TemplateOf(VisualEffectType.Wind),
            _grid.GetScreenAdjustedPosition(coords),
            Rotations.Euler(0, 0, degrees)
        );
    }

    public void PlayLinerTrajectoryVfx(
        VisualEffectType type,
        LineExplosionData.LineOrientation orientation,
        Vector2Int origin,
        Vector2Int positiveEnd,
        Vector2Int negativeEnd
    )
    {
        // Played before the template is looked up, so the sound comes even when there is no effect
        // to show.
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.RainbowTrailActivated);
        var place = _grid.GetScreenAdjustedPosition;
        Take<LinerParticleVfx>(
            type,
            line => line.PlayParticleTravel(orientation, place(origin), place(positiveEnd), place(negativeEnd))
        );
    }

    /// <summary>Sends a trail to each target in turn.</summary>
    public IEnumerator<Wait> Launch(Volley volley, Vector2 from, Vector2Int[] targets)
    {
        // Counted from the start, since waits that each end on a frame would fall behind the simulation.
        var start = Time.Now;
        // With an interval of 0.1 s the third trail is due 0.2 s after the start, however late the
        // second went; after a long frame several can leave at once.
        foreach (var (index, target) in targets.Index())
        {
            while (Time.Now < start + index * volley.Interval)
                yield return Wait.Frame;
            BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(volley.Sound);
            // Targets are cells and are converted here, while the starting point must already be a
            // position in the same space.
            var to = _grid.GetScreenAdjustedPosition(target).XY();
            Take<TrajectoryVfx>(
                volley.Trail,
                trail =>
                    trail.Initialize(
                        from,
                        to,
                        volley,
                        () => BridgeRefs.Match3BusinessFacade.TriggerPlayParticleVfx(target, volley.Impact)
                    )
            );
        }
    }

    /// <summary>Moves every effect on by a frame, and gives back those that are over.</summary>
    public void AdvanceEffects() => _active.RemoveAll(effect => !effect.Update());

    private static AssetReference<Template>? TemplateOf(VisualEffectType type) =>
        BridgeRefs.VisualEffectData.GetVisualEffectPrefabReference(type);

    private void Take<T>(VisualEffectType type, Action<T> start)
        where T : SceneBehaviour
    {
        if (TemplateOf(type) is not { IsKeyValid: true } template)
            return;
        PoolSystem.GetInstance(
            template,
            instance =>
            {
                // The pool answers through a callback, by which time the board may be gone; an
                // instance that cannot be used goes straight back, since nothing else here keeps
                // hold of it.
                if (!this.IsAlive() || instance.GetComponent<T>() is not { } effect)
                {
                    PoolSystem.ReturnInstance(instance);
                    return;
                }
                instance.Transform.SetParent(_grid.GridTransform);
                start(effect);
            }
        );
    }
}
