using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Physics;
using Tamsik.Rendering;

namespace Tamsik.Cameras;

/// <summary>Makes the camera on its object show the live virtual camera, blending when that changes. With none live the camera stays put.</summary>
public sealed class CameraBrain : SceneBehaviour
{
    private Camera _camera = null!;

    /// <summary>What the camera is blending away from: while it does, its subject is still what the picture is of.</summary>
    private VirtualCamera? _left;
    private CameraState _blendStart;
    private float _blendTime;
    private float _elapsed;

    /// <summary>In seconds; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 1;
    public VirtualCamera? ActiveCamera { get; private set; }
    public bool IsBlending => _elapsed < _blendTime;

    protected override void OnCreate() => _camera = RequireComponent<Camera>();

    protected override void OnEnable() => Engine.AddSystem(FramePhase.Cameras, Advance);

    protected override void OnDisable()
    {
        Engine.RemoveSystem(FramePhase.Cameras, Advance);
        SwitchTo(null);
    }

    /// <summary>
    /// Of its models at rest: a figure's limbs swing little beyond. A subject without a model of its own, such as a place
    /// that shows whatever stands on it, is as big as the boxes that take its taps.
    /// </summary>
    private static Bounds? BoundsOf(SceneObject? subject)
    {
        if (!subject.IsAlive() || !subject.ActiveInHierarchy)
            return null;
        var boxes = subject
            .GetComponentsInChildren<ModelRenderer>()
            .ConvertAll(model => model.Model.Bounds.Transformed(model.Transform.LocalToWorld));
        if (boxes.Count == 0)
            boxes = subject
                .GetComponentsInChildren<BoxCollider>()
                .ConvertAll(box => new Bounds(box.Center, box.Size).Transformed(box.Transform.LocalToWorld));
        return boxes.Count == 0 ? null : Bounds.Around(boxes.SelectMany(box => new[] { box.Min, box.Max }));
    }

    private void Advance()
    {
        if (VirtualCamera.Live != ActiveCamera)
            SwitchTo(VirtualCamera.Live);
        // As a close shot blends back out, what gave way to it comes back as the picture widens, not all at once.
        _camera.Subject = BoundsOf(ActiveCamera?.Subject ?? (IsBlending ? _left?.Subject : null));
        if (ActiveCamera is null)
            return;

        ActiveCamera.Track();
        _elapsed += Time.Delta;
        Show(
            CameraState.Lerp(
                _blendStart,
                ActiveCamera.State,
                IsBlending ? Maths.SmoothStep(0, 1, _elapsed / _blendTime) : 1
            )
        );
    }

    private void SwitchTo(VirtualCamera? next)
    {
        _blendStart = new(
            Transform.Position,
            Transform.Rotation,
            new Lens(_camera.FieldOfView, _camera.NearClip, _camera.FarClip)
        );
        _blendTime =
            ActiveCamera is null || next is null ? 0 : BlendTimeBetween(ActiveCamera.BlendTime, next.BlendTime);
        _elapsed = 0;
        (_left, ActiveCamera) = (ActiveCamera, next);
    }

    private float BlendTimeBetween(float? from, float? to) =>
        Math.Min(from ?? to ?? DefaultBlendTime, to ?? from ?? DefaultBlendTime);

    private void Show(CameraState state)
    {
        (Transform.Position, Transform.Rotation) = (state.Position, state.Rotation);
        (_camera.FieldOfView, _camera.NearClip, _camera.FarClip) = state.Lens;
    }
}
