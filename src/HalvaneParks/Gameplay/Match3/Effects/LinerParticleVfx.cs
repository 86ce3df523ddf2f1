/*
 * Plays both halves of a line explosion from one pooled object: it turns the object along the
 * line, starts the two projectiles together, and returns it to the pool once both routines have
 * ended.
 */
using Ebrisk.Pool;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Two projectiles that race from an exploding cell to the two ends of its line.</summary>
public sealed class LinerParticleVfx : SceneBehaviour
{
    [Stored]
    private LinerParticleTrajectoryVfx _positive = null!;

    [Stored]
    private LinerParticleTrajectoryVfx _negative = null!;

    public void PlayParticleTravel(
        LineExplosionData.LineOrientation orientation,
        Vector3 start,
        Vector3 positiveEnd,
        Vector3 negativeEnd
    )
    {
        var degrees = orientation == LineExplosionData.LineOrientation.Vertical ? 90 : 0;
        // Position and rotation come before the start of the projectiles, as each measures its
        // distance along its own x axis when called.
        Transform.SetPositionAndRotation(start, Rotations.Euler(0, 0, degrees));
        StartRoutine(ReturnAfter(_positive.PlayParticleTravel(positiveEnd), _negative.PlayParticleTravel(negativeEnd)));
    }

    private IEnumerator<Wait> ReturnAfter(Routine first, Routine second)
    {
        yield return Wait.For(first);
        yield return Wait.For(second);
        PoolSystem.ReturnInstance(SceneObject);
    }
}
