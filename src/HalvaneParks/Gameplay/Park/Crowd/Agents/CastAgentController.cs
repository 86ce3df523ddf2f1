/*
 * Runs one cast member as a state machine on top of AgentController's loop. The base Update
 * advances the clocks, lets UpdateAnimationState break in with a fidget or a crowd check, and
 * calls UpdateAgentBehavior when the state's time is up or a walk has arrived. State changes go
 * through ConfigureState, which calls Begin to set speed, duration, cooldown and animation.
 * Strolls and crowd checks need the spawner, so SetSpawnController has to come before a walk that
 * is meant to move.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>A cast member on the walk mesh, who fidgets when standing long and shows off to guests who come near.</summary>
public sealed class CastAgentController : AgentController
{
    private const float IdleBreakMinTime = 10;
    private const float CrowdCheckInterval = 1.5f;
    private const float MeetSpotRange = 100;
    private const float TurnDelay = 0.5f;
    private const float TurnSeconds = 0.4f;

    [Stored]
    private Animator? _animatorLod1;

    [Stored]
    private string _idleBreakAnimationStateString = "idle_break";

    [Stored]
    private string _showOffAnimationStateString = "show_off";

    [Stored]
    private string _moveAnimationStateString = "move";

    [Stored]
    private float _minIdleTimer = 8;

    [Stored]
    private float _maxIdleTimer = 20;

    [Stored]
    private float _idleBreakTimer = 4;

    [Stored]
    private float _idleBreakCooldownTime = 4;

    [Stored]
    private float _minMoveTimer = 4;

    [Stored]
    private float _maxMoveTimer = 20;

    [Stored]
    private float _showOffTime = 2;

    [Stored]
    private float _showOffCastFreeAreaRange = 15;

    [Stored]
    private float _showOffAreaRange = 10;

    [Stored]
    private float _showOffCooldownTime = 10;

    private NavMeshSpawnController? _spawner;
    private bool _meetSpotState;
    private Vector3 _meetGreetSpot;
    private float _idleRemainingTime;
    private float _showOffCheckTimer;
    private Routine? _turnToViewer;

    private bool IsInObjectView => GetComponent<Cast>() is { IsObjectView: true };

    /// <summary>The spawner knows the crowd and the rest of the cast.</summary>
    public void SetSpawnController(NavMeshSpawnController spawner) => _spawner = spawner;

    /// <summary>While set, strolls stay near the meet spot.</summary>
    public void SetMeetSpotState(bool isTethered) => _meetSpotState = isTethered;

    public void SetMeetGreetSpot(Vector3 spot) => Teleport(_meetGreetSpot = spot, Quaternion.Identity);

    public void StandAt(Transform place)
    {
        Teleport(place.Position, place.Rotation);
        ConfigureState(CrowdAgentAnimationState.Idle);
    }

    public void SetObjectView(bool isObjectView, Vector3 viewer)
    {
        // An earlier turn must end first, or it would go on writing the rotation beside the new
        // one or after the view has closed.
        _turnToViewer?.Stop();
        if (isObjectView)
            _turnToViewer = StartRoutine(TurnTo(viewer));
        else
            Agent.Enabled = true;
    }

    public void TriggerWalk() => ConfigureState(CrowdAgentAnimationState.Walk);

    /// <summary>Stands still and lets go of the walk mesh, so that something else may move the character.</summary>
    public void TriggerIdle()
    {
        ConfigureState(CrowdAgentAnimationState.Idle);
        Agent.Enabled = false;
    }

    /// <summary>Where another cast member is near, walks off instead.</summary>
    public void TriggerShowOff(AgentController guest)
    {
        if (IsCoolingDown)
            return;
        if (_spawner?.Casts.Any(other => other != this && DistanceTo(other) <= _showOffCastFreeAreaRange) == true)
        {
            TriggerWalk();
            return;
        }
        ConfigureState(CrowdAgentAnimationState.ShowOff);
        Face(guest);
    }

    /// <summary>
    /// With the tether on, a straight line of this length cannot end more than 100 units from the
    /// spot: a member 30 units away gets 70.
    /// </summary>
    public float GetMaxWalkDistance() =>
        _meetSpotState ? MeetSpotRange - Vector3.Distance(Transform.Position, _meetGreetSpot) : MaxWalkDistance;

    protected override void OnCreate() => _meetGreetSpot = Transform.Position;

    /// <summary>
    /// Runs once State is set and TimeInState is zero, while StateDuration still belongs to the
    /// state just left. The move flag is cleared here and set again only by a stroll that found a
    /// route.
    /// </summary>
    protected override void Begin(CrowdAgentAnimationState state)
    {
        Animate(_showOffAnimationStateString, state == CrowdAgentAnimationState.ShowOff);
        Animate(_moveAnimationStateString, false);
        switch (state)
        {
            case CrowdAgentAnimationState.Idle:
                StandFor(_idleRemainingTime > 0 ? _idleRemainingTime : Chance.Range(_minIdleTimer, _maxIdleTimer));
                _idleRemainingTime = 0;
                break;
            case CrowdAgentAnimationState.Walk:
                Stroll();
                break;
            case CrowdAgentAnimationState.ShowOff:
                CoolDownFor(_showOffCooldownTime);
                StandFor(_showOffTime);
                break;
            case CrowdAgentAnimationState.IdleBreak:
                // Copied before StandFor overwrites StateDuration; the next Idle uses it up
                // instead of drawing a length.
                _idleRemainingTime = StateDuration;
                CoolDownFor(_idleBreakCooldownTime);
                StandFor(_idleBreakTimer);
                Animate(_idleBreakAnimationStateString, true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    protected override void UpdateAgentBehavior() =>
        ConfigureState(
            State == CrowdAgentAnimationState.IdleBreak && _idleRemainingTime > 0
                ? CrowdAgentAnimationState.Idle
                : RandomState
        );

    protected override void UpdateAnimationState()
    {
        _showOffCheckTimer += Time.Delta;
        // The half-second window catches the frame that crosses a multiple of ten: a stand of 15
        // seconds fidgets at 10, one of 9 does not. ConfigureState resets TimeInState, so the
        // duration check later in the same Update does not fire.
        if (
            State == CrowdAgentAnimationState.Idle
            && TimeInState >= IdleBreakMinTime
            && TimeInState % IdleBreakMinTime < 0.5f
        )
            ConfigureState(CrowdAgentAnimationState.IdleBreak);
        // The timer keeps checks at least 1.5 seconds apart, and the remainder ties them to the
        // state's clock: a timer that fills 1 second into a state waits until 1.5.
        if (_showOffCheckTimer >= CrowdCheckInterval && TimeInState % CrowdCheckInterval < 0.3f)
        {
            CheckCrowdDistance();
            _showOffCheckTimer = 0;
        }
    }

    private void Stroll()
    {
        // A new cast member is enabled before it has been put in its place.
        if (IsInObjectView || _spawner is null)
            return;
        // On failure the member stays in Walk with the move flag off and its former speed, until
        // the loop draws another state.
        if (!SetupRandomNavigation(_minMoveTimer, _maxMoveTimer, MinWalkDistance, GetMaxWalkDistance()))
        {
            Trace.LogWarning("Warning, could not setup valid navigation for Cast");
            return;
        }
        Agent.Speed = WalkSpeed;
        Animate(_moveAnimationStateString, true);
    }

    private void CheckCrowdDistance()
    {
        if (_spawner is null || IsCoolingDown)
            return;
        foreach (
            var guest in _spawner.Crowd.Where(guest =>
                guest.IsActiveAndEnabled && DistanceTo(guest) <= _showOffAreaRange
            )
        )
        {
            // Once the first guest in reach has started a show, its cooldown makes this call
            // return at once for the others, who only cheer.
            TriggerShowOff(guest);
            guest.TriggerCheer(this);
        }
    }

    private IEnumerator<Wait> TurnTo(Vector3 viewer)
    {
        TriggerIdle();
        yield return Wait.Seconds(TurnDelay);
        // Dropping the height keeps the character upright when the viewer is above or below it. At
        // 0.1 of the 0.4 seconds the turn is a quarter done.
        var (from, to) = (Transform.Rotation, Rotations.Look((viewer - Transform.Position) with { Y = 0 }));
        for (var elapsed = 0f; elapsed < TurnSeconds; elapsed += Time.Delta)
        {
            Transform.Rotation = Quaternion.Slerp(from, to, elapsed / TurnSeconds);
            yield return Wait.Frame;
        }
        Transform.Rotation = to;
    }

    /// <summary>
    /// Leaves the agent enabled whatever it was before, so it also undoes the release made by
    /// TriggerIdle.
    /// </summary>
    private void Teleport(Vector3 position, Quaternion rotation)
    {
        Agent.Enabled = false;
        Transform.SetPositionAndRotation(position, rotation);
        Agent.Enabled = true;
    }

    private float DistanceTo(AgentController other) => Vector3.Distance(Transform.Position, other.Transform.Position);

    /// <summary>
    /// A flag sent while the animator is missing or inactive is dropped, not kept for later.
    /// </summary>
    private void Animate(string parameter, bool isOn)
    {
        if (_animatorLod1 is { SceneObject.ActiveInHierarchy: true })
            _animatorLod1.SetBool(parameter, isOn);
    }
}
