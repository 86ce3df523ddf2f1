using Tamsik.Content;
using Tamsik.Navigation;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Somebody who wanders the walk mesh, strolling and standing by turns.</summary>
public abstract class AgentController : SceneBehaviour
{
    private const int NavigationAttempts = 11;
    private const float ArrivalDistance = 0.5f;

    [Stored]
    private List<StateToObject> _stateToObjectDictionary = [];

    [Stored]
    private bool _isVehicle;

    private readonly Queue<Vector3> _waypoints = [];
    private Vector3 _finalWaypoint;
    private float _cooldown;

    public CrowdAgentAnimationState State { get; private set; }
    public float MinWalkDistance { get; init; } = 100;
    public float MaxWalkDistance { get; init; } = 500;
    public float WalkSpeed { get; init; } = 4;

    protected NavMeshAgent Agent => field ??= RequireComponent<NavMeshAgent>();

    /// <summary>How long the present state is to last, in seconds.</summary>
    protected float StateDuration { get; set; }
    protected float TimeInState { get; private set; }

    /// <summary>While this holds, the walker takes no notice of others.</summary>
    protected bool IsCoolingDown => _cooldown > 0;

    protected static CrowdAgentAnimationState RandomState =>
        Chance.Range(0, 2) == 0 ? CrowdAgentAnimationState.Idle : CrowdAgentAnimationState.Walk;

    /// <summary>The point of the walk mesh nearest to a random one around the origin; the origin when there is none in reach.</summary>
    public static Vector3 GetRandomDestination(Vector3 origin, float distance, int areaMask) =>
        NavMesh.NearestPoint(origin + Chance.InsideUnitSphere * distance, distance, areaMask) ?? origin;

    /// <summary>Plans a stroll to a random place and sets how long it may take.</summary>
    public bool SetupRandomNavigation(float minTime, float maxTime, float minDistance, float maxDistance)
    {
        if (!Agent.IsOnNavMesh)
            return false;
        for (var attempt = 0; attempt < NavigationAttempts; attempt++)
        {
            StateDuration = Chance.Range(minTime, maxTime);
            PlanRouteTo(
                GetRandomDestination(Transform.Position, Chance.Range(minDistance, maxDistance), Agent.AreaMask)
            );
            if (Agent.SetDestination(_waypoints.Dequeue()))
                return true;
        }
        Trace.LogError($"Error: Could not setup navmesh agent {Name} navigation.");
        return false;
    }

    /// <summary>Sets up the motion and animation of the state that has just been entered.</summary>
    protected abstract void Begin(CrowdAgentAnimationState state);

    protected virtual void UpdateAnimationState() { }

    protected virtual void UpdateAgentBehavior() => ConfigureState(RandomState);

    protected void ConfigureState(CrowdAgentAnimationState state)
    {
        (State, TimeInState) = (state, 0);
        Begin(state);
        _stateToObjectDictionary.ForEach(entry => entry.Shown.SetActive(false));
        foreach (var entry in _stateToObjectDictionary.Where(entry => entry.State == State))
            entry.Shown.SetActive(true);
    }

    protected void StandFor(float seconds) => (StateDuration, Agent.Speed, Agent.Velocity) = (seconds, 0, Vector3.Zero);

    /// <summary>A standing agent still turns towards its destination.</summary>
    protected void Face(AgentController other) => Agent.SetDestination(other.Transform.Position);

    protected void CoolDownFor(float seconds) => _cooldown = seconds;

    protected override void OnEnable()
    {
        (_cooldown, StateDuration) = (0, 5);
        ConfigureState(CrowdAgentAnimationState.Walk);
    }

    protected override void Update()
    {
        TimeInState += Time.Delta;
        _cooldown -= Time.Delta;
        var hasArrived = State == CrowdAgentAnimationState.Walk && IsAtWaypoint() && !TryNextWaypoint();
        UpdateAnimationState();
        if (TimeInState >= StateDuration || (hasArrived && State == CrowdAgentAnimationState.Walk))
            UpdateAgentBehavior();
    }

    /// <summary>A walk to a place that cannot be reached ends where its path does.</summary>
    private bool IsAtWaypoint() =>
        Vector3.Distance(Transform.Position, _finalWaypoint) < ArrivalDistance
        || (Agent.IsOnNavMesh && Agent.RemainingDistance < 1);

    private bool TryNextWaypoint() => _waypoints.TryDequeue(out var next) && Agent.SetDestination(next);

    private void PlanRouteTo(Vector3 destination)
    {
        Agent.ResetPath();
        _waypoints.Clear();
        var (position, forward) = (Transform.Position, Transform.Forward);
        if (_isVehicle && Vector3.Dot(destination - position, forward) < 0)
        {
            var side = position + (Chance.Value > 0.5f ? Transform.Right : -Transform.Right);
            foreach (var turn in (Vector3[])[side + forward, side, side - forward])
                _waypoints.Enqueue(NavMesh.NearestPoint(turn, 1, NavMesh.MaskOf(NavArea.CastWalkable)) ?? turn);
        }
        _waypoints.Enqueue(_finalWaypoint = destination);
    }
}
