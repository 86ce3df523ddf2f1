/*
 * Makes its camera live by raising its priority above the one that was live before, and records it
 * in the sequence data so that the next cut can lower it again. A point without a camera, or data
 * without an animated object, leaves the current camera alone.
 */
using Tamsik.Cameras;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Cuts to a camera, which may follow or watch a bone of the guest.</summary>
public sealed class CutAction : SequenceAction
{
    private const int StandbyPriority = 10;
    private const int LivePriority = 20;

    [Stored]
    private VirtualCamera? _virtualCamera;

    [Stored]
    private CameraOverrideType _followOverride = CameraOverrideType.None;

    [Stored]
    private string _followBoneName = "";

    [Stored]
    private CameraOverrideType _lookAtOverride = CameraOverrideType.None;

    [Stored]
    private string _lookAtBoneName = "";

    public enum CameraOverrideType
    {
        None,
        Guest,
    }

    public override void Execute(AnimationSequenceData data)
    {
        if (_virtualCamera is null || data.AnimatedGO is null)
            return;
        // Lowered before the new one is raised: when both are the same camera, the reverse order
        // would leave it on standby.
        data.CurrentVirtualCamera?.Priority = StandbyPriority;
        data.CurrentVirtualCamera = _virtualCamera;
        _virtualCamera.Priority = LivePriority;
        // The cut has already been made, so missing bones cost only the follow and look-at
        // targets.
        if (data.AnimatedGO.GetComponent<GuestBones>() is not { } bones)
        {
            Trace.LogError("No Guest bones on assigned guest");
            return;
        }
        if (_followOverride == CameraOverrideType.Guest)
            _virtualCamera.Follow = bones.GetBoneTransform(_followBoneName);
        if (_lookAtOverride == CameraOverrideType.Guest)
            _virtualCamera.LookAt = bones.GetBoneTransform(_lookAtBoneName);
    }
}
