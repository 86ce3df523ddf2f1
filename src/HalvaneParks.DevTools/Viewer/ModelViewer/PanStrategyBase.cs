using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>What both pan strategies share: the model's bounds and the limits they set.</summary>
public abstract class PanStrategyBase(Camera camera, SceneObject? modelParent) : IPanStrategy
{
    protected const float MESH_SIZE_DIVIDER = 2;

    protected readonly Camera _camera = camera;
    protected readonly SceneObject? _modelParent = modelParent;
    protected float _screenHeight;
    protected float _screenWidth;
    protected Bounds _modelBounds;
    protected Vector3 _positionBeganDrag;

    public Bounds ModelBounds => _modelBounds;

    public abstract void StartPan();

    public abstract void Pan();

    public abstract void UpdateScreenHeightWidthValue();

    public void UpdateModelBounds()
    {
        if (_modelParent.IsAlive() && _modelParent!.GetComponentInChildren<ModelRenderer>() is { } renderer)
            _modelBounds = renderer.Bounds;
        else
            Log.Info("Cannot update model bounds.");
    }

    public Vector3 LimitPositionByBounds(Vector3 position, float meshDivider)
    {
        var size = _modelBounds.Size;
        var x =
            size.X > _screenWidth
                ? Math.Clamp(position.X, _modelBounds.Min.X, _modelBounds.Max.X)
                : Math.Clamp(
                    position.X,
                    -(_screenWidth / 2 - size.X / meshDivider),
                    _screenWidth / 2 - size.X / meshDivider
                );
        // The top limit adds the model's height rather than taking it off, so a tall model can be looked over.
        var y =
            size.Y > _screenHeight
                ? Math.Clamp(position.Y, _modelBounds.Min.Y, _modelBounds.Max.Y)
                : Math.Clamp(
                    position.Y,
                    -(_screenHeight / 2 - size.Y / meshDivider),
                    _screenHeight / 2 + size.Y / meshDivider
                );
        return new Vector3(x, y, position.Z);
    }

    /// <summary>Moves the camera by how far the point under the pointer slid since the drag began.</summary>
    protected void PanTo(Vector3 pointNow)
    {
        var target = _camera.Transform.Position + (_positionBeganDrag - pointNow);
        var limited = LimitPositionByBounds(target, MESH_SIZE_DIVIDER);
        _camera.Transform.Position = limited with { Z = _camera.Transform.Position.Z };
    }
}
