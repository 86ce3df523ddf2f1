using Tamsik.Objects;

namespace Tamsik.Cameras;

/// <summary>A shot that the <see cref="CameraBrain"/> can show. Of the enabled ones the highest priority is live, and of equals the last enabled.</summary>
public sealed class VirtualCamera : SceneBehaviour
{
    private static readonly List<VirtualCamera> Candidates = [];

    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var candidate in Candidates)
            {
                if (best is null || candidate.Priority >= best.Priority)
                    best = candidate;
            }
            return best;
        }
    }

    public int Priority { get; set; } = 10;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 40;
    public float NearClip { get; set; } = 1;
    public float FarClip { get; set; } = 2000;
    public Transform? Follow { get; set; }

    /// <summary>From the followed object, along the world's axes.</summary>
    public Vector3 FollowOffset { get; set; }
    public Transform? LookAt { get; set; }

    /// <summary>Seconds that the brain takes to blend to or from this shot, in place of its default. The shorter of two wins; 0 cuts.</summary>
    public float? BlendTime { get; set; }

    /// <summary>What a close shot is of: whatever stands between the camera and its models gives way while the shot is live.</summary>
    public SceneObject? Subject { get; set; }

    public CameraState State => new(Transform.Position, Transform.Rotation, new Lens(FieldOfView, NearClip, FarClip));

    /// <summary>Moves the camera's own object after its targets.</summary>
    internal void Track()
    {
        if (Follow.IsAlive())
            Transform.Position = Follow.Position + FollowOffset;
        if (!LookAt.IsAlive())
            return;
        Transform.Rotation = GetComponent<CameraAim>() is { Enabled: true } aim
            ? aim.Aim(Transform.Position, LookAt)
            : Rotations.Look(LookAt.Position - Transform.Position);
    }

    protected override void OnEnable() => Candidates.Add(this);

    protected override void OnDisable() => Candidates.Remove(this);
}
