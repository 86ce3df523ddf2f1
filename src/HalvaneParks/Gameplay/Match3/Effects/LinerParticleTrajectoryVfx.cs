using Tamsik.Content;
using Tamsik.Effects;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>One projectile of a line explosion. It travels along this object's x axis.</summary>
public sealed class LinerParticleTrajectoryVfx : SceneBehaviour
{
    [Stored]
    private Transform _projectileTransform = null!;

    /// <summary>What vanishes on arrival, while the trail catches up.</summary>
    [Stored]
    private SceneObject _head = null!;

    [Stored]
    private ParticleSystem? _exhaust;

    [Stored]
    private ParticleSystem? _onDestroyVfx;

    [Stored]
    private float _startingOffset = 1;

    [Stored]
    private float _delayOnStart;

    [Stored]
    private float _velocity = 15;

    [Stored]
    private float _delayBeforeDestruction = 3;

    /// <summary>A projectile that goes further than this leaves the board rather than hitting anything.</summary>
    [Stored]
    private int _minimumDistanceForDestroyVfx = 8;

    public Routine PlayParticleTravel(Vector3 end) => StartRoutine(Travel(Transform.InverseTransformPoint(end).X));

    private IEnumerator<Wait> Travel(float distance)
    {
        _projectileTransform.LocalPosition = Vector3.UnitX * _startingOffset;
        _head.SetActive(true);
        if (_delayOnStart > 0)
            yield return Wait.Seconds(_delayOnStart);
        for (var x = _startingOffset; x < distance; x += _velocity * Time.Delta)
        {
            _projectileTransform.LocalPosition = Vector3.UnitX * x;
            yield return Wait.Frame;
        }
        _projectileTransform.LocalPosition = Vector3.UnitX * distance;
        _head.SetActive(false);
        _exhaust?.Stop();
        if (distance <= _minimumDistanceForDestroyVfx)
            _onDestroyVfx?.Play();
        yield return Wait.Seconds(_delayBeforeDestruction);
    }
}
