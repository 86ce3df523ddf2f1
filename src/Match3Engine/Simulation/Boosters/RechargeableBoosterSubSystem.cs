/*
 * Waits in Charging until the RechargeableBooster phase of a turn finds the gauge full, then runs
 * a chain of timers: PreActivate picks and reserves the targets, Activate empties the gauge,
 * ExecuteRechargeableBoosterAction carries out the level's booster type, and PostActivate returns
 * to Charging. The chosen pieces are shared through _targets from PreActivate until the action
 * clears them. The plane and the cross finish the phase when the next cascade ends; the
 * replacements signal their end with an event of their own.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Simulation.Boosters;

/// <summary>Pays out a level's full gauge at the end of a turn: special pieces, a plane or a cross.</summary>
public sealed class RechargeableBoosterSubSystem(Match3System system) : Subsystem(system)
{
    private readonly List<Element> _targets = [];
    private bool _endsPhaseWithCascade;

    public enum RechargeableBoosterSubSystemState
    {
        Undefined = -1,
        Charging,
        Activating,
        PostActivating,
    }

    public RechargeableBoosterSubSystemState State { get; private set; } = RechargeableBoosterSubSystemState.Undefined;
    /// <summary>
    /// Relies on the order of the enum: Activating and PostActivating come after Charging,
    /// Undefined before it.
    /// </summary>
    public bool HasPendingActivation => State > RechargeableBoosterSubSystemState.Charging;
    public bool CanActivate =>
        State == RechargeableBoosterSubSystemState.Charging
        && LevelModel.RechargeableBoosterObjectiveModel is { IsCompleted: true };

    private RechargeableBoosterData Data => Level.RechargeableBoosterData!;

    public override void Initialize()
    {
        State = RechargeableBoosterSubSystemState.Charging;
        Facade.OnTurnPhaseChange += OnTurnPhaseChange;
        Facade.OnCascadeFinished += OnCascadeFinished;
    }

    public override void CleanUp()
    {
        State = RechargeableBoosterSubSystemState.Undefined;
        _endsPhaseWithCascade = false;
        _targets.Clear();
        Facade.OnTurnPhaseChange -= OnTurnPhaseChange;
        Facade.OnCascadeFinished -= OnCascadeFinished;
    }

    public void ExecuteRechargeableBoosterAction()
    {
        switch (LevelModel.Data?.RechargeableBoosterData?.Type)
        {
            case RechargeableBoosterType.Replace:
                LaunchPieces();
                break;
            case RechargeableBoosterType.Plane:
                LaunchPlane();
                break;
            case RechargeableBoosterType.CrossExplosion when _targets.Count > 0:
                ExplodeCross();
                break;
        }
        // Landings still on their way hold their own cell and kind, so clearing the list does not
        // affect them.
        _targets.Clear();
    }

    private void OnTurnPhaseChange(TurnPhaseType phase)
    {
        if (!phase.HasFlag(TurnPhaseType.RechargeableBooster))
            return;
        if (CanActivate && !LevelModel.IsCompleted)
            PreActivate();
        else
            Facade.TriggerPhaseFinished(phase);
    }

    private void PreActivate()
    {
        // A plane picks its own target at launch, so it has none to reserve here.
        if (Data.Type != RechargeableBoosterType.Plane)
            FindTargets();
        Cascade.AnnounceStart();
        Facade.TriggerPreActivateRechargeableBooster();
        After(Timings.RechargeableBoosterStartDelay, Activate);
        State = RechargeableBoosterSubSystemState.Activating;
    }

    private void FindTargets()
    {
        var (replacements, random) = (System.ReplacementSubsystem, System.RndUtility);
        var preferred = replacements.FindReplaceableElementsInScreen(Data.TargetElementList);
        var others = replacements.FindReplaceableElementsInScreen(Balance.ReplaceableElementDataList).Except(preferred);
        // Other pieces only fill the gap left by the preferred ones. With an Amount of 5 and 3
        // preferred pieces, 2 others are added; with 8 preferred, Take(-3) adds none and the next
        // draw keeps 5 of the 8.
        List<Element> candidates = [.. preferred, .. random.Deal(others).Take(Data.Amount - preferred.Count)];
        _targets.Clear();
        _targets.AddRange(random.Deal(candidates).Take(Data.Amount));
        // Reserved pieces are passed over by ReplacementSubsystem, so nothing else replaces them
        // during the delay before launch.
        _targets.ForEach(target => target.Model.ReserveForDestruction(DestructionSource.ReplacedByBooster));
    }

    private void Activate()
    {
        if (_targets.Count == 0 && Data.Type != RechargeableBoosterType.Plane)
        {
            Trace.LogWarning("Rechargeable Booster could not find anything to replace!");
            // The gauge is left full on this path, so the booster can try again in a later turn.
            EndPhaseWithCascade();
            PostActivate();
            return;
        }
        LevelModel.RechargeableBoosterObjectiveModel!.Amount.Value = 0;
        // ConvertAll builds a new list, which stays intact when _targets is cleared after the
        // launch.
        Facade.TriggerRechargeableBoosterActivate(_targets.ConvertAll(target => target.Model));
        After(Data.RechargeableBoosterTimeBeforeLaunch, ExecuteRechargeableBoosterAction);
        Facade.TrackingFacade.TriggerRechargeableBoostersReceived();
        Services.DailyChallenges?.OnRechargeableBoosterActivated();
        After(Timings.RechargeableBoosterResetDelay, PostActivate);
        State = RechargeableBoosterSubSystemState.PostActivating;
    }

    private void PostActivate()
    {
        Facade.TriggerPostActivateRechargeableBooster();
        State = RechargeableBoosterSubSystemState.Charging;
    }

    private void LaunchPieces()
    {
        foreach (var target in _targets)
        {
            // These values are fixed at launch, because the landing runs later, when _targets is
            // already empty. The last target is marked so that only one landing reports the end.
            var (cell, kind, isLast) = (
                target.Coords,
                System.RndUtility.Pick(Data.BoosterElements),
                target == _targets[^1]
            );
            Facade.TriggerRechargeableBoosterLaunch(cell);
            After(Timings.RechargeableBoosterTimeBeforeLanding, () => Land(cell, kind, isLast));
        }
    }

    private void Land(Vector2Int cell, ElementData kind, bool isLast)
    {
        var piece = System.ReplacementSubsystem.ReplaceElement(cell, kind);
        piece.GrantSpawnAntigravity();
        piece.GrantSpawnInvincibility();
        // The end is reported only once the spawn invincibility of the last piece has had time to
        // run out.
        if (isLast)
            After(
                Balance.SpawnInvincibilityComponentData.SecondsToRemove,
                Facade.TriggerRechargeableBoosterReplacementsDone
            );
    }

    private void LaunchPlane()
    {
        var target = System.TargetSubsystem.GetPriorityTargetOrRandom(considerCarpet: false);
        System.PlaneSubsystem.AddRechargeableBoosterFlyingPlane(target, PlaneType.Default).Landed += _ =>
            ExplosionFactory.Create(
                System,
                target,
                System.Rules.RechargeableBoosterPlane.LandExplosionData,
                isTransportedByPlane: true
            );
        // The phase is tied to the cascade at launch, without waiting for the plane to land.
        EndPhaseWithCascade();
    }

    private void ExplodeCross()
    {
        // An explosion passes over pieces that something else has reserved.
        _targets.ForEach(target => target.Release());
        // The first target is the centre of the cross, which is why the caller checks that the
        // list is not empty.
        ExplosionFactory.Create(System, _targets[0].Coords, Balance.SledgehammerExplosionData);
        EndPhaseWithCascade();
    }

    private void EndPhaseWithCascade()
    {
        // Set before Unsettle, so that the flag is ready when the cascade finishes. Outside this
        // phase it stays false, and no phase is reported as finished.
        _endsPhaseWithCascade = System.TurnSubsystem.CurrentPhase == TurnPhaseType.RechargeableBooster;
        Cascade.Unsettle();
    }

    private void OnCascadeFinished()
    {
        if (!_endsPhaseWithCascade)
            return;
        // Cleared first, so that a cascade finishing later does not end the phase a second time.
        _endsPhaseWithCascade = false;
        Facade.TriggerPhaseFinished(TurnPhaseType.RechargeableBooster);
    }
}
