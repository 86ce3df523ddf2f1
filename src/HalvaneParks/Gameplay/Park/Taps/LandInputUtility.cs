using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>Relates fingers on the screen to the ground.</summary>
public static class LandInputUtility
{
    public static Plane GroundPlane { get; } = new(Vector3.UnitY, 0);

    /// <summary>The ground under a point of the screen; the origin when the point is in the sky.</summary>
    public static Vector3 GetPlaneInputPosition(Vector2 screenPosition, Camera camera)
    {
        var ray = camera.ScreenPointToRay(screenPosition);
        return ray.Hits(GroundPlane, out var distance) ? ray.PointAt(distance) : Vector3.Zero;
    }

    /// <summary>How far a finger moved in this frame, along the camera's axes, at the depth of the ground that it is level with.</summary>
    public static Vector3 GetCameraSpaceDelta(Finger finger, Camera camera)
    {
        camera.ScreenPointToRay(finger.Position with { X = Screen.Width / 2f }).Hits(GroundPlane, out var depth);
        return Quaternion.Inverse(camera.Transform.Rotation).Rotate(finger.GetWorldDelta(depth, camera));
    }

    public static bool BelongsToUI(Finger finger) => finger.IsOverUI || finger.StartedOverUI;
}
