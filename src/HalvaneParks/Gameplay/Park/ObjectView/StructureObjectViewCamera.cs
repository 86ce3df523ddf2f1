/*
 * TransitionIn remembers the structure's own camera as the close-up, moves it to the builder
 * camera's view and flies it back, while TransitionOut flies the other way and then switches it
 * off. Both flights run through Tween, which moves the one virtual camera along the authored
 * curves. The remembered _view is shared by all of this: it is the end of the flight in and the
 * resting place after the flight out. OverrideView and TakeOverFrom replace it.
 */
using Tamsik.Cameras;
using Tamsik.Content;
using Tamsik.Models;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Flies a structure's own camera between the builder view and a close-up, and highlights the structure.</summary>
public sealed class StructureObjectViewCamera : SceneBehaviour
{
    [Stored]
    private ObjectViewTransitionSettings _transitionSettings = null!;

    [Stored]
    private CameraGraphicsView _cameraGraphics = null!;

    [Stored]
    private List<Transform> _visualUpgradeVFXPosition = [];

    /// <summary>
    /// The close-up, which differs from the camera's current state while a flight is under way.
    /// </summary>
    private CameraState _view;

    public VirtualCamera Vcam { get; init; } = null!;

    /// <summary>Given by the spawner.</summary>
    public LandCameras LandCameras { get; internal set; } = null!;
    public bool IsIn { get; private set; }
    public Vector3 ViewPosition => _view.Position;

    private List<ModelRenderer> Renderers => field ??= GetComponentsInChildren<ModelRenderer>();
    /// <summary>
    /// Without a builder camera this is the close-up itself, so a flight in starts where it ends.
    /// </summary>
    private CameraState BuilderView => LandCameras.BuilderCamera?.RigIntegration.Vcam.State ?? _view;

    public Routine? TransitionIn()
    {
        if (IsIn)
        {
            Trace.LogError("Already in object view");
            return null;
        }
        (IsIn, _view) = (true, Vcam.State);
        var curves = _transitionSettings;
        // The builder view is read as an argument here, before the builder camera is disabled
        // below.
        var flight = StartRoutine(
            Tween(BuilderView, _view, curves.InPositionCurve, curves.InRotationCurve, curves.InFovCurve)
        );
        LandCameras.BuilderCamera?.Disable();
        Vcam.Enabled = true;
        _cameraGraphics.SetCameraData();
        return flight;
    }

    /// <summary>Leaves no camera live; entering free mode brings the builder view back.</summary>
    public Routine TransitionOut()
    {
        // Cleared at once, so IsIn is already false while the camera still flies out.
        IsIn = false;
        return StartRoutine(FlyOut());
    }

    /// <summary>
    /// Only position and rotation change; the lens stays as the camera has it.
    /// </summary>
    public void OverrideView(Vector3 viewPosition, Quaternion viewRotation) =>
        Place(_view = Vcam.State with { Position = viewPosition, Rotation = viewRotation });

    /// <summary>Carries on the object view of another structure from exactly where it is.</summary>
    public void TakeOverFrom(StructureObjectViewCamera other)
    {
        // Takes the other camera's present state, which may lie off its close-up, while _view
        // takes over the close-up itself. The other is switched off after this one has copied
        // whether it was on.
        Place(other.Vcam.State);
        (_view, IsIn, Vcam.Enabled) = (other._view, other.IsIn, other.Vcam.Enabled);
        other.IsIn = other.Vcam.Enabled = false;
    }

    public void SetPulse(bool active)
    {
        foreach (var values in Renderers.Select(renderer => renderer.Material.Values))
        {
            values.SetKeyword("_PULSE_ON", active);
            values.SetFloat("_Pulse", active ? 1 : 0);
        }
    }

    /// <summary>Where the effects of a purchase go, unless content says: at each model, or only at the centre.</summary>
    public IReadOnlyList<Transform> GetVFXPosition(bool onlyCenter)
    {
        // An authored list wins. Otherwise the points found here are kept and returned by later
        // calls.
        if (_visualUpgradeVFXPosition.Count == 0)
            _visualUpgradeVFXPosition = onlyCenter ? [Transform] : Renderers.ConvertAll(renderer => renderer.Transform);
        return _visualUpgradeVFXPosition;
    }

    protected override void OnCreate()
    {
        Vcam.Enabled = false;
        // What stands between the close-up and the structure gives way to it.
        Vcam.Subject = SceneObject;
    }

    private IEnumerator<Wait> FlyOut()
    {
        var curves = _transitionSettings;
        yield return Wait.For(
            Tween(Vcam.State, BuilderView, curves.OutPositionCurve, curves.OutRotationCurve, curves.OutFovCurve)
        );
        Vcam.Enabled = false;
        // Puts the camera back on the close-up, because the next TransitionIn reads its state as
        // the target. Left at the builder view, it would fly from there to there.
        Place(_view);
    }

    private IEnumerator<Wait> Tween(CameraState from, CameraState to, Curve position, Curve rotation, Curve fieldOfView)
    {
        var (elapsed, progress) = (0f, 0f);
        while (progress < 1)
        {
            elapsed += Time.Delta;
            // With a duration of 0.5 and frames of 0.1, progress runs 0.2, 0.4 and so on. The
            // clamp makes the last step land on 1, and a duration of zero or less gets there in a
            // single step.
            progress = _cameraGraphics.Duration > 0 ? Maths.Clamp01(elapsed / _cameraGraphics.Duration) : 1;
            Vcam.Transform.SetPositionAndRotation(
                Maths.Lerp(from.Position, to.Position, position.Evaluate(progress)),
                Quaternion.Lerp(from.Rotation, to.Rotation, rotation.Evaluate(progress))
            );
            Vcam.FieldOfView = Maths.Lerp(from.Lens.FieldOfView, to.Lens.FieldOfView, fieldOfView.Evaluate(progress));
            yield return Wait.Frame;
        }
    }

    private void Place(CameraState state)
    {
        // Sets the whole lens, clip planes included, whereas Tween blends the field of view alone.
        Vcam.Transform.SetPositionAndRotation(state.Position, state.Rotation);
        (Vcam.FieldOfView, Vcam.NearClip, Vcam.FarClip) = state.Lens;
    }
}
