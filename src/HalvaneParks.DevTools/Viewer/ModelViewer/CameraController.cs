/*
 * Turns viewer input into movement of the camera that CameraManager announces. OnCameraChanged
 * picks the matching CameraControllerData, restores the camera's position and prepares the zoom
 * and pan strategies. From then on the input handlers work on that data: panning and orbiting act
 * at once, while zoom amounts add up until LateUpdate applies them. Per-rig state lives in the
 * data asset, not in this component, so it survives a switch to another rig. Before the first
 * camera is announced, the input handlers do nothing.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Gives the active camera rig its controls: pinch or wheel zoom, pan, and a limited orbit around the model.</summary>
public sealed class CameraController : SceneBehaviour
{
    private const float ROTATE_AROUND_SPEED_RATIO = 50;

    [Stored]
    private GeneralData _generalData = null!;

    [Stored]
    private Transform _modelContainer = null!;

    [Stored]
    private List<CameraDataMapping> _cameraControllersMappingList = [];

    /// <summary>
    /// Settings and state of the rig in use; null until a camera with a mapping has been announced.
    /// </summary>
    private CameraControllerData? _cameraControllerData;

    public CameraControllerData? ActiveData => _cameraControllerData;

    private ModelViewerData Settings => _generalData.ModelViewerData;

    /// <summary>
    /// Several zoom events in one frame add up; negative amounts zoom in and positive ones zoom
    /// out.
    /// </summary>
    public void UpdateZoom(float amount)
    {
        if (_cameraControllerData is { IsZooming: true } data)
            data.FrameZoom += amount;
    }

    public void UpdateBeganDragPosition() => _cameraControllerData?.PanStrategy?.StartPan();

    public void Pan()
    {
        if (_cameraControllerData is not { IsPanning: true } data)
            return;
        if (data.PanStrategy is null)
            Log.Info("No pan strategy.");
        else
            data.PanStrategy.Pan();
    }

    public void RotateAroundRequest()
    {
        if (_cameraControllerData is { IsRotatingAround: true } data)
            RotateAroundLimited(data, data.AngleMax);
    }

    public void OnModelCreated(ModelData modelData) => _cameraControllerData?.PanStrategy?.UpdateModelBounds();

    public void OnCameraChanged(Camera? camera)
    {
        // The position has to be saved before the data is switched, or the old rig would lose it.
        // CameraManager also raises the event when the rig stays the same; saving and restoring
        // then leaves the camera in place.
        if (_cameraControllerData?.Camera is { } previous)
            _cameraControllerData.CurrentPosition = previous.Transform.LocalPosition;
        // If a camera is listed twice, the later entry wins. Without a match the current data
        // stays in use and is applied to the new camera.
        var mapping = _cameraControllersMappingList.LastOrDefault(entry => entry.Camera == camera);
        if (mapping is not null)
            _cameraControllerData = mapping.Data;
        if (_cameraControllerData is not { } data || camera is null)
            return;
        TakeCamera(data, camera);
        data.PanStrategy?.UpdateScreenHeightWidthValue();
        CreateControlsStrategies(data, camera);
    }

    protected override void OnEnable()
    {
        ModelViewerInput.Zoom += UpdateZoom;
        ModelViewerInput.ClickHold += RotateAroundRequest;
        ModelViewerInput.PanBegan += UpdateBeganDragPosition;
        ModelViewerInput.PanMoved += Pan;
        ModelCreator.ModelCreated += OnModelCreated;
        CameraManager.CameraChanged += OnCameraChanged;
    }

    protected override void OnDisable()
    {
        ModelViewerInput.Zoom -= UpdateZoom;
        ModelViewerInput.ClickHold -= RotateAroundRequest;
        ModelViewerInput.PanBegan -= UpdateBeganDragPosition;
        ModelViewerInput.PanMoved -= Pan;
        ModelCreator.ModelCreated -= OnModelCreated;
        CameraManager.CameraChanged -= OnCameraChanged;
    }

    /// <summary>Spends the zoom gathered in this frame, once every update has had its say.</summary>
    protected override void LateUpdate()
    {
        if (_cameraControllerData is not { Camera: { } camera } data || data.ZoomStrategy is not { } zoom)
            return;
        // The multiplier applies to perspective cameras; orthographic ones use the plain zoom
        // speed.
        var speed = Settings.ZoomSpeed * (camera.IsOrthographic ? 1 : data.ZoomSpeedMultiplicator);
        // Both branches pass a positive amount, so the method called gives the direction. With
        // speed 250 and a gathered -0.1, ZoomIn gets 25 times the frame time.
        if (data.FrameZoom < 0)
            zoom.ZoomIn(camera, speed * -data.FrameZoom * Time.Delta, data.MaxZoomLimit);
        else if (data.FrameZoom > 0)
            zoom.ZoomOut(camera, speed * data.FrameZoom * Time.Delta, data.MinZoomLimit);
        else
            return;
        // Without this reset the same amount would be applied again in the next frame.
        data.FrameZoom = 0;
        // The pan strategy's screen measures are refreshed because the zoom has just changed.
        data.PanStrategy?.UpdateScreenHeightWidthValue();
    }

    private void TakeCamera(CameraControllerData data, Camera camera)
    {
        data.Camera = camera;
        data.ModelTarget = _modelContainer;
        data.Model = _modelContainer.SceneObject;
        // The orbit turns the camera's parent, so the camera's own local position, which zoom and
        // pan rely on, is left alone.
        if (data.IsRotatingAround)
            data.RotationContainer = camera.Transform.Parent;
        // CurrentPosition is null on a rig's first use, when the camera starts from the configured
        // offset instead.
        if (data.CurrentPosition is { } remembered)
            camera.Transform.LocalPosition = remembered;
        else
        {
            camera.Transform.LocalPosition = data.CameraOffset;
            data.InitialCameraPosition = camera.Transform.Position;
        }
        if (!data.IsRotatingAround)
            return;
        // The orbit's zero direction is the camera's horizontal direction from the model at this
        // moment. Height is dropped so that it doesn't affect the angle.
        if (data.ModelTarget is null)
            Log.Warning("No model target in " + data.Name);
        else
            data.InitialVector = (camera.Transform.Position - data.ModelTarget.Position) with { Y = 0 };
    }

    private static void CreateControlsStrategies(CameraControllerData data, Camera camera)
    {
        // The zoom strategy is created once per rig and kept, so StartingZoom isn't applied again
        // when the rig comes back. The pan strategy below is built anew each time.
        if (data.IsZooming && data.ZoomStrategy is null)
        {
            data.ZoomStrategy = camera.IsOrthographic
                ? new OrthographicZoomStrategy()
                : new PerspectiveZoomStrategy(camera, data.StartingZoom, data.CenterByZoomValue);
            if (camera.IsOrthographic)
                camera.OrthographicSize = data.StartingZoom;
            // Stored after the starting zoom is set up, so the rig's next use begins from this
            // position.
            data.CurrentPosition = camera.Transform.LocalPosition;
        }
        if (!data.IsPanning)
            return;
        data.PanStrategy = camera.IsOrthographic
            ? new OrthographicPanStrategy(camera, data.Model)
            : new PerspectivePanStrategy(camera, data.Model);
        // A new strategy starts with the bounds of the model on show, whichever listener of a new model runs first.
        data.PanStrategy.UpdateModelBounds();
    }

    private void RotateAroundLimited(CameraControllerData data, float angleMax)
    {
        if (data.RotationContainer is not { } container || data.ModelTarget is not { } target)
        {
            Log.Info("Cannot rotate around (no rotation container or model target).");
            return;
        }
        var speed = Settings.RotationSpeed;
        // Measured afresh from the actual positions on each call, so no running angle has to be
        // kept in step.
        var current = SignedAngle(data.InitialVector, (container.Position - target.Position) with { Y = 0 });
        // The ratio is 10000 / 50 = 200. At speed 5000, a mouse movement of 1 therefore asks for
        // 5000 / 200 = 25 degrees.
        var ratio = ModelViewerData.MaxRotationSpeed / ROTATE_AROUND_SPEED_RATIO;
        var wanted = Math.Clamp(
            current + ModelViewerInput.HorizontalMouseMovement * speed / ratio,
            -angleMax,
            angleMax
        );
        // Turns by the difference, scaled by speed. At 5000 the factor is 1, so the whole
        // difference is covered; at 2500 it is 0.5, so half of it is.
        container.RotateAround(
            target.Position,
            Vector3.UnitY,
            (wanted - current) * speed / (ModelViewerData.MaxRotationSpeed * 0.5f)
        );
    }

    /// <summary>The angle from one horizontal direction to another, negative when it turns the other way round.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        // A vector of almost no length has no direction, and dividing by it would give NaN.
        if (lengths < 1e-6f)
            return 0;
        // Rounding can push the quotient just past 1, where Acos returns NaN; the clamp prevents
        // that.
        var unsigned = MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1, 1)) / Maths.DegreesToRadians;
        // The sign comes from the turn around the Y axis: from UnitZ to UnitX gives 90, from UnitX
        // to UnitZ gives -90.
        return Vector3.Cross(from, to).Y < 0 ? -unsigned : unsigned;
    }

    /// <summary>Which settings go with which camera.</summary>
    public sealed class CameraDataMapping
    {
        public Camera? Camera { get; set; }
        public CameraControllerData Data { get; set; } = null!;
    }
}
