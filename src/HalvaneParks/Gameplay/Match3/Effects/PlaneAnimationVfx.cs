using Ebrisk.Pool;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Moves a plane as its flight in the simulation goes on, up to the cell above its target.</summary>
public sealed class PlaneAnimationVfx : SceneBehaviour
{
    private const float TurnSpeed = 900;

    [Stored]
    private AnimationsComponent _animationComponent = null!;

    /// <summary>Turned so that its x axis points the way that it moves.</summary>
    [Stored]
    private Transform _nose = null!;

    private Vector3 _lastPosition;

    public void Initialize(FlyingPlaneModel model, Vector3 origin, Match3Grid grid)
    {
        var destination = grid.GetScreenAdjustedPosition(model.TargetCoords + Vector2Int.Up);
        Transform.Position = _lastPosition = origin;
        _nose.LocalRotation = Rotations.Euler(0, 0, 45);
        model.Interpolation.ValueChanged += Move;
        model.TargetReached += Land;

        // Not clamped: a plane backs up before it sets off.
        void Move(float before, float progress) => Transform.Position = Vector3.Lerp(origin, destination, progress);

        void Land(FlyingPlaneModel landed)
        {
            model.Interpolation.ValueChanged -= Move;
            if (!this.IsAlive())
                return;
            _animationComponent.PlayPlaneTeleportAnimation();
            StartRoutine(
                _animationComponent.CallActionAfterCurrentAnimation(0, () => PoolSystem.ReturnInstance(SceneObject))
            );
        }
    }

    protected override void FixedUpdate()
    {
        var step = (_nose.Position - _lastPosition).XY();
        _lastPosition = _nose.Position;
        if (step != Vector2.Zero)
            _nose.Rotation = _nose.Rotation.RotateTowards(
                Rotations.Euler(0, 0, Vectors.SignedAngle(Vector2.UnitX, step)),
                TurnSpeed * Time.FixedDelta
            );
    }
}
