using Tamsik.Cameras;

namespace HalvaneParks.Gameplay;

/// <summary>The route of an <see cref="AnimationSequence"/>.</summary>
public sealed class AnimationSequencePath : WaypointPath
{
    /// <summary>Looks along the path, without tilting on its slopes.</summary>
    public Quaternion GetYawRotationAtRatio(float ratio) =>
        TangentAt(ratio) with { Y = 0 } is var heading && heading != Vector3.Zero
            ? Rotations.Look(heading)
            : Quaternion.Identity;
}
