/*
 * Sets speed, duration, cooldown and animation for a guest in each state that AgentController's
 * loop enters. Left alone, a guest goes at random between idling and walking. A cast member's
 * crowd check calls TriggerCheer, which breaks into either, and when the cheer's time is up the
 * loop draws Idle or Walk again.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>One of the crowd, who stops to cheer when a cast member shows off.</summary>
public sealed class GuestAgentController : AgentController
{
    [Stored]
    private Animator? _animator;

    [Stored]
    private float _minIdleTimer = 2;

    [Stored]
    private float _maxIdleTimer = 5;

    [Stored]
    private float _minCheerTimer = 1;

    [Stored]
    private float _maxCheerTimer = 3;

    [Stored]
    private float _minMoveTimer = 5;

    [Stored]
    private float _maxMoveTimer = 20;

    [Stored]
    private float _cheerCooldownTime = 20;

    public string CheerAnimationStateString { get; init; } = "cheer";
    public string WalkAnimationStateString { get; init; } = "walk";

    public void TriggerCheer(AgentController cast)
    {
        // Keeps a second call from restarting a running cheer: with the defaults, the cooldown of
        // 20 seconds outlasts the longest cheer of 3.
        if (IsCoolingDown)
            return;
        ConfigureState(CrowdAgentAnimationState.Cheers);
        Face(cast);
    }

    protected override void Begin(CrowdAgentAnimationState state)
    {
        // Both flags are written on each entry, so the one for the state just left goes off
        // without a separate exit step.
        _animator?.SetBool(CheerAnimationStateString, state == CrowdAgentAnimationState.Cheers);
        _animator?.SetBool(WalkAnimationStateString, state == CrowdAgentAnimationState.Walk);
        switch (state)
        {
            case CrowdAgentAnimationState.Walk:
                SetupRandomNavigation(_minMoveTimer, _maxMoveTimer, MinWalkDistance, MaxWalkDistance);
                Agent.Speed = WalkSpeed;
                break;
            case CrowdAgentAnimationState.Cheers:
                CoolDownFor(_cheerCooldownTime);
                StandFor(Chance.Range(_minCheerTimer, _maxCheerTimer));
                break;
            case CrowdAgentAnimationState.Idle:
                StandFor(Chance.Range(_minIdleTimer, _maxIdleTimer));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }
}
