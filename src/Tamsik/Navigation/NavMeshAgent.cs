using Tamsik.Objects;

namespace Tamsik.Navigation;

/// <summary>Walks its object over the walk mesh. It steps onto the mesh when enabled, and again whenever the mesh is rebuilt.</summary>
public sealed class NavMeshAgent : SceneBehaviour
{
    /// <summary>How far from the mesh an agent may be put down and still find it.</summary>
    private const float SnapDistance = 10;

    private List<Vector3> _corners = [];
    private NavGraph? _graph;
    private Vector3 _placedAt;
    private bool _isPlaced;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 12;

    /// <summary>In degrees a second. The agent turns to its path even at speed 0.</summary>
    public float AngularSpeed { get; set; } = 360;
    public int AreaMask { get; set; } = NavMesh.AllAreas;
    public Vector3 Velocity { get; set; }

    public bool HasPath => _corners.Count > 0;

    /// <summary>The end of the path, which falls short of a target that cannot be reached.</summary>
    public Vector3 Destination => HasPath ? _corners[^1] : Transform.Position;

    public bool IsOnNavMesh => Enabled && SceneObject.ActiveInHierarchy && KeepOnMesh();

    public float RemainingDistance
    {
        get
        {
            var (distance, from) = (0f, Transform.Position);
            foreach (var corner in _corners)
                (distance, from) = (distance + Vector3.Distance(from, corner), corner);
            return distance;
        }
    }

    /// <summary>Heads for the closest reachable point to the target. False when the agent is not on the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
            return false;
        _corners = NavMesh.Graph.FindPath(Transform.Position, target, AreaMask);
        return true;
    }

    public void ResetPath() => _corners.Clear();

    protected override void OnEnable() => KeepOnMesh();

    protected override void OnDisable()
    {
        (_graph, _isPlaced, Velocity) = (null, false, Vector3.Zero);
        ResetPath();
    }

    protected override void Update()
    {
        if (!KeepOnMesh() || !HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var heading = (_corners[0] - Transform.Position).Normalized();
        TurnTowards(heading with { Y = 0 });
        var speed = Math.Min(Speed, Velocity.Length() + Acceleration * Time.Delta) * Facing(heading);
        Velocity = heading * speed;
        Walk(speed * Time.Delta);
    }

    /// <summary>Finds the agent's footing and path again after the mesh has changed or something else has moved the agent.</summary>
    private bool KeepOnMesh()
    {
        if (_graph == NavMesh.Graph && Transform.Position == _placedAt)
            return _isPlaced;

        _graph = NavMesh.Graph;
        var footing = NavMesh.NearestPoint(
            Transform.Position,
            _isPlaced ? float.PositiveInfinity : SnapDistance,
            AreaMask
        );
        _isPlaced = footing is not null;
        Place(footing ?? Transform.Position);
        if (HasPath)
            _corners = _isPlaced ? _graph.FindPath(_placedAt, Destination, AreaMask) : [];
        return _isPlaced;
    }

    private void Walk(float stride)
    {
        var position = Transform.Position;
        while (HasPath && Vector3.Distance(position, _corners[0]) is var gap && gap <= stride)
        {
            (position, stride) = (_corners[0], stride - gap);
            _corners.RemoveAt(0);
        }
        Place(HasPath ? position.MoveTowards(_corners[0], stride) : position);
    }

    /// <summary>
    /// How much of its speed a walker may use on a heading: all of it straight ahead, none behind it. So one that
    /// has to turn back stops and turns first, rather than gliding backwards while it turns.
    /// </summary>
    private float Facing(Vector3 heading)
    {
        var level = heading with { Y = 0 };
        return level.LengthSquared() < 1e-6f ? 1 : Math.Max(0, Vector3.Dot(Transform.Forward, level.Normalized()));
    }

    private void TurnTowards(Vector3 heading)
    {
        if (heading.LengthSquared() > 1e-6f)
            Transform.Rotation = Transform.Rotation.RotateTowards(Rotations.Look(heading), AngularSpeed * Time.Delta);
    }

    private void Place(Vector3 position)
    {
        Transform.Position = position;

        // Read back, because a parent's transform rounds it.
        _placedAt = Transform.Position;
    }
}
