using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Pans a perspective camera, over the plane of the model at the distance the drag began at.</summary>
public sealed class PerspectivePanStrategy : PanStrategyBase
{
    private const float FIELD_OF_VIEW_MULTIPLIER = 0.5f;

    private float _initialDistance;
    private float _actualDistance;

    public PerspectivePanStrategy(Camera camera, SceneObject? modelParent)
        : base(camera, modelParent) => UpdateScreenHeightWidthValue();

    public override void StartPan()
    {
        _initialDistance = CameraDistance();
        _positionBeganDrag = PointUnderPointer();
    }

    public override void Pan() => PanTo(PointUnderPointer());

    public override void UpdateScreenHeightWidthValue()
    {
        _actualDistance = CameraDistance();
        _screenHeight =
            2 * _actualDistance * MathF.Tan(_camera.FieldOfView * FIELD_OF_VIEW_MULTIPLIER * Maths.DegreesToRadians);
        _screenWidth = _screenHeight * _camera.Aspect;
    }

    private float CameraDistance() =>
        (_modelParent.IsAlive() ? _modelParent!.Transform.Position.Z : 0) - _camera.Transform.Position.Z;

    private Vector3 PointUnderPointer()
    {
        var ray = _camera.ScreenPointToRay(Input.MousePosition);
        return (ray.Origin + ray.Direction * _initialDistance) with { Z = _initialDistance };
    }
}
