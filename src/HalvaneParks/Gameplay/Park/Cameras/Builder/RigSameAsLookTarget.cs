using Tamsik.Cameras;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Turns a virtual camera exactly as its look-at target is turned.</summary>
public sealed class RigSameAsLookTarget : CameraAim
{
    public override Quaternion Aim(Vector3 position, Transform lookAt) => lookAt.Rotation;
}
