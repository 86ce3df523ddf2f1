using HalvaneParks.Gameplay.Park.Structures;
using Tamsik.Objects;
using Tamsik.Physics;

namespace HalvaneParks.Gameplay;

/// <summary>A character who walks the land, and stops to face the camera when looked at.</summary>
public sealed class Cast : LandStructure
{
    private Vector3 _cameraPos;
    private Quaternion _cameraRotation;

    public SphereCollider? Collider { get; init; }
    public CastAgentController CastAgentController { get; init; } = null!;
    public bool IsObjectView { get; set; }

    private Transform Viewpoint => StructureObjectViewCamera.Vcam.Transform;

    public override Routine? TransitionInObjectView()
    {
        StructureObjectViewCamera.OverrideView(Transform.Position + _cameraPos, _cameraRotation);
        HoldStillFor(StructureObjectViewCamera.ViewPosition);
        return base.TransitionInObjectView();
    }

    public override Routine TransitionOutObjectView()
    {
        Viewpoint.SetParent(Transform);
        CastAgentController.SetObjectView(false, Vector3.Zero);
        IsObjectView = false;
        return base.TransitionOutObjectView();
    }

    public void EnableMeetSpot(bool enable) => CastAgentController.SetMeetSpotState(enable);

    /// <summary>Steps into the place of the same character in another costume, and into its object view without a camera move.</summary>
    public void TakeOverFrom(Cast previous)
    {
        CastAgentController.StandAt(previous.Transform);
        if (!previous.IsObjectView)
            return;
        StructureObjectViewCamera.TakeOverFrom(previous.StructureObjectViewCamera);
        HoldStillFor(StructureObjectViewCamera.ViewPosition);
        previous.IsObjectView = false;
    }

    protected override void OnCreate() => (_cameraPos, _cameraRotation) = (Viewpoint.LocalPosition, Viewpoint.Rotation);

    protected override void OnDestroy()
    {
        // In object view the camera is not a child, and would outlive the character.
        if (Viewpoint.IsAlive() && Viewpoint.Parent != Transform)
            Viewpoint.SceneObject.Destroy();
    }

    private void HoldStillFor(Vector3 viewer)
    {
        CastAgentController.SetObjectView(true, viewer);
        Viewpoint.SetParent(null);
        IsObjectView = true;
    }
}
