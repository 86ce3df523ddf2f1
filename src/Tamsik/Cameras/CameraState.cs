/*
 * Blends two camera poses and lenses into one, field by field.
 */
namespace Tamsik.Cameras;

/// <summary>Where a camera stands, how it is turned, and its lens.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, Lens Lens)
{
    /// <summary>
    /// Nothing clamps t, so a value outside 0 to 1 extrapolates; fields of view of 40 and 60 at
    /// 0.25 give 45.
    /// </summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t) =>
        new(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Slerp(from.Rotation, to.Rotation, t),
            new(
                float.Lerp(from.Lens.FieldOfView, to.Lens.FieldOfView, t),
                float.Lerp(from.Lens.NearClip, to.Lens.NearClip, t),
                float.Lerp(from.Lens.FarClip, to.Lens.FarClip, t)
            )
        );
}
