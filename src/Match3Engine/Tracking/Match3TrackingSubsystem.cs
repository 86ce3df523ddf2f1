/*
 * Times each turn and translates pieces and combo effects into tracking types, then reports them
 * through the tracking facade. OnLevelStart starts the clock, OnFixedUpdate advances it, and
 * OnMoveMade reports the time and sets it back to zero. Removed pieces are looked up in a table
 * from the rules, while combos are recognised by the type of their effect and, for some, by the
 * pieces they create.
 */
namespace Match3Engine.Business;

/// <summary>Turns what happens on the board into the figures that analytics want. It never changes the game.</summary>
public sealed class Match3TrackingSubsystem(Match3System system) : Subsystem(system)
{
    // Negative until the first level starts.
    private float _currentTurnTime = -1;

    private Match3TrackingFacade Tracking => Facade.TrackingFacade;

    public void OnLevelStart()
    {
        // Zero lifts the guard in OnFixedUpdate, so time counts from here on.
        _currentTurnTime = 0;
        Tracking.TriggerLevelStart(
            LevelModel,
            Services.Player?.CurrentLevel ?? 0,
            LevelModel.Seed,
            LevelModel.UtilitySeed,
            LevelModel.MetagameSeed
        );
    }

    public void OnFixedUpdate(float fixedDeltaTime)
    {
        if (_currentTurnTime < 0)
            return;
        _currentTurnTime += fixedDeltaTime;
        Tracking.TriggerPlayTimeUpdate(fixedDeltaTime);
    }

    public void OnMoveMade(Vector2Int from, Vector2Int to, bool boardStable)
    {
        // The time must be sent before it is reset, or each turn would last zero seconds.
        Tracking.TriggerTurnAction(from, to, Remaining(0), Remaining(1), Remaining(2), _currentTurnTime, boardStable);
        _currentTurnTime = 0;

        // A level with fewer than three objectives fills the rest with 0: a single objective with
        // 5 left is sent as 5, 0, 0.
        int Remaining(int index) => LevelModel.Objectives.ElementAtOrDefault(index)?.RemainingAmount ?? 0;
    }

    public void OnElementRemoved(ElementData kind) =>
        Tracking.TriggerElementRemoved(GetElementTrackingType(kind), System.IsFenzyPhaseActive);

    public ElementTrackingType GetElementTrackingType(ElementData kind)
    {
        // The first matching entry wins, so the order of the table matters if a piece is listed
        // twice.
        foreach (var mapping in System.Rules.ElementTrackingTypeMappings)
            if (mapping.ElementData == kind)
                return mapping.Type;
        return ElementTrackingType.None;
    }

    public void OnComboMade(ComboEffectComponentData effect)
    {
        // Effects that match no known pairing give None and are not reported.
        if (GetComboTrackingType(effect) is var type and not ComboTrackingType.None)
            Tracking.TriggerComboMade(type);
    }

    /// <summary>
    /// A rainbow ball paired with another special piece is known by what it turns pieces into:
    /// replacements that map to BasicPieceA and SpecialBomb give None, then BombRainbowBall, and
    /// the latter is taken. When none fits, FirstOrDefault returns the enum's zero value, so None
    /// must remain zero.
    /// </summary>
    private ComboTrackingType GetComboTrackingType(ComboEffectComponentData effect) =>
        effect switch
        {
            LinerCrossEffectComponentData => ComboTrackingType.LinerLiner,
            TripleLinersEffectComponentData => ComboTrackingType.LinerBomb,
            BigBombEffectComponentData => ComboTrackingType.BombBomb,
            TriplePlanesEffectComponentData => ComboTrackingType.PlanePlane,
            ClearGridEffectComponentData => ComboTrackingType.RainbowBallRainbowBall,
            TransportExplosionEffectComponentData { PlaneType: PlaneType.WithLiner or PlaneType.CarpetedWithLiner } =>
                ComboTrackingType.LinerPlane,
            TransportExplosionEffectComponentData { PlaneType: PlaneType.WithBomb or PlaneType.CarpetedWithBomb } =>
                ComboTrackingType.BombPlane,
            ReplaceAndDestroyEffectComponentData replace => replace
                .ReplaceAndDestroyExplosionData.ElementsToReplaceWith.Select(GetPairingWithRainbowBall)
                .FirstOrDefault(type => type != ComboTrackingType.None),
            _ => ComboTrackingType.None,
        };

    private ComboTrackingType GetPairingWithRainbowBall(ElementData kind) =>
        GetElementTrackingType(kind) switch
        {
            ElementTrackingType.SpecialPlane => ComboTrackingType.PlaneRainbowBall,
            ElementTrackingType.SpecialLiner => ComboTrackingType.LinerRainbowBall,
            ElementTrackingType.SpecialBomb => ComboTrackingType.BombRainbowBall,
            _ => ComboTrackingType.None,
        };
}
