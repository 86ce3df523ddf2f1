using Tamsik.Objects;

namespace Tamsik.Cameras;

/// <summary>Takes over the aiming of the virtual camera on its object.</summary>
public abstract class CameraAim : SceneBehaviour
{
    /// <summary>Called while this is enabled and the camera has a target to look at.</summary>
    public abstract Quaternion Aim(Vector3 position, Transform lookAt);
}
