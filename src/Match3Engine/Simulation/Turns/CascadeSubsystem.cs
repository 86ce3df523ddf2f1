using Match3Engine.Simulation.Components;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation;

/// <summary>Advances everything that moves on the board, and declares the board stable when nothing does.</summary>
public sealed class CascadeSubsystem(Match3System system) : Subsystem(system)
{
    private readonly List<CascadeMember> _activeSwapComponents = new(4);
    private readonly List<CascadeMember> _activeComponents = new(96);
    private readonly List<CascadeMember> _activeExplosions = new(8);

    public bool IsCascadeActive => _activeSwapComponents.Count + _activeComponents.Count + _activeExplosions.Count > 0;
    public bool IsWaitingToFinishCascade => IsCascadeActive || IsHeldOpen || !LevelModel.IsGridStable.Value;

    private bool IsHeldOpen =>
        System.PlaneSubsystem.ArePlanesFlying || System.RechargeableBoosterSubSystem.HasPendingActivation;

    public override void CleanUp()
    {
        _activeSwapComponents.Clear();
        _activeComponents.Clear();
        _activeExplosions.Clear();
    }

    public void AddActiveComponent(Component component) =>
        Activate(component, component is SwappableComponent ? _activeSwapComponents : _activeComponents);

    public void AddActiveExplosion(Explosion explosion) => Activate(explosion, _activeExplosions);

    public void RemoveActiveComponent(Component component) => Deactivate(component);

    public void RemoveActiveExplosion(Explosion explosion) => Deactivate(explosion);

    public void AnnounceStart()
    {
        if (!IsWaitingToFinishCascade)
            Facade.TriggerCascadeStarted();
    }

    /// <summary>Makes sure that a cascade is running, so that one will finish.</summary>
    public void Unsettle()
    {
        AnnounceStart();
        if (!LevelModel.IsGridStable.Value)
            return;
        LevelModel.IsGridStable.Value = false;
        LevelModel.Hint = null;
    }

    public void OnFixedUpdate(float deltaTime)
    {
        // Everything else waits for a swap.
        if (_activeSwapComponents.Count > 0)
            Advance(_activeSwapComponents, deltaTime);
        else if (IsCascadeActive)
        {
            Advance(_activeComponents, deltaTime);
            Advance(_activeExplosions, deltaTime);
        }
        // A hand taken while the pieces still fall reaches for a while before it swaps. The cascade stays open for it,
        // which may hold the turn's end back by that while: a turn that ended under the reaching hand would count the
        // possible moves, perhaps reshuffle, and may even close the level, all before the swap that the player has been
        // granted, which would then land on a board reshuffled under it, or after the last turn.
        else if (!IsHeldOpen && !System.InputSubsystem.IsHandReaching && !LevelModel.IsGridStable.Value)
        {
            LevelModel.IsGridStable.Value = true;
            Facade.TriggerCascadeFinished();
        }
        CleanActiveComponents();
    }

    public void OnLateFixedUpdate(float deltaTime)
    {
        for (int i = 0, count = _activeComponents.Count; i < count; i++)
            _activeComponents[i].LateFixedUpdate(deltaTime);
        CleanActiveComponents();
    }

    private void Activate(CascadeMember member, List<CascadeMember> list)
    {
        Unsettle();
        if (member.State == ComponentState.Idle)
            list.Add(member);
        member.State = ComponentState.ActiveInCascade;
    }

    private static void Deactivate(CascadeMember member)
    {
        if (member.IsActiveInCascade)
            member.State = ComponentState.DeactivatingInCascade;
    }

    // What joins during the pass waits for the next tick.
    private static void Advance(List<CascadeMember> list, float deltaTime)
    {
        for (int i = 0, count = list.Count; i < count && i < list.Count; i++)
            if (list[i].IsActiveInCascade)
                list[i].FixedUpdate(deltaTime);
    }

    private void CleanActiveComponents()
    {
        _activeComponents.RemoveAll(Retire);
        _activeExplosions.RemoveAll(Retire);
        _activeSwapComponents.RemoveAll(Retire);

        static bool Retire(CascadeMember member)
        {
            if (member.IsDeactivatingInCascade)
                member.State = ComponentState.Idle;
            return member.State == ComponentState.Idle;
        }
    }
}
