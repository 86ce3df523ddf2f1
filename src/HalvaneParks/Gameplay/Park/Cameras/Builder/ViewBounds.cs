using Tamsik.Cameras;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.Park.Cameras.Builder;

/// <summary>Measures how far the corners of a view reach over the edges of the ground that it may show.</summary>
/// <param name="area">The allowed ground is the square of ten by ten around its origin.</param>
internal sealed class ViewBounds(Transform area, VirtualCamera lens, Transform owner)
{
    public const float HalfSide = 5;

    /// <summary>Rounding leaves a corrected corner a hair outside, where no further correction could move it.</summary>
    private const float Tolerance = 1e-4f;

    private static readonly Vector2[] Corners = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    private readonly Vector3[] _hits = new Vector3[Corners.Length];
    private readonly Camera _camera = new SceneObject("bounds_camera", owner).AddComponent<Camera>(camera =>
        (camera.Enabled, camera.Clear) = (false, CameraClear.Nothing)
    );

    /// <summary>Where the virtual camera stood when the bounds were last aligned.</summary>
    public Vector3 ReferencePosition => _camera.Transform.Position;

    public void Align(Vector3 forward)
    {
        area.Rotation = Rotations.Look(forward);
        _camera.Transform.SetPositionAndRotation(lens.Transform.Position, lens.Transform.Rotation);
    }

    /// <summary>The move, to the right and forwards, that brings the first stray corner back; null when none strays.</summary>
    public Vector2? FirstCorrection(Vector3 position, Vector3 lookDirection)
    {
        CastCornerRays(position, lookDirection);
        for (var i = 0; i < Corners.Length; i++)
        {
            var outwards = Corners[i] * 2 - Vector2.One;
            var excess = area.InverseTransformPoint(_hits[i]).XZ() * outwards - new Vector2(HalfSide);
            var correction = -outwards * excess * area.WorldScale.XZ();
            if (excess.X > Tolerance)
                return correction with { Y = 0 };
            if (excess.Y > Tolerance)
                return correction with { X = 0 };
        }
        return null;
    }

    private void CastCornerRays(Vector3 position, Vector3 lookDirection)
    {
        _camera.Transform.Rotation = Rotations.Look(lookDirection, area.Forward);
        (_camera.FieldOfView, _camera.NearClip, _camera.FarClip) = lens.State.Lens;
        _camera.ResetAspect();
        for (var i = 0; i < Corners.Length; i++)
        {
            var ray = _camera.ViewportPointToRay(Corners[i]);
            ray = ray with { Origin = ray.Origin + position - ReferencePosition };
            if (ray.Hits(LandInputUtility.GroundPlane, out var distance))
                _hits[i] = ray.PointAt(distance) with { Y = 0 };
        }
    }
}
