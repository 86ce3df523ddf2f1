namespace Match3Engine;

/// <summary>The phases of a turn in running order, and sets of them.</summary>
[Flags]
public enum TurnPhaseType
{
    None = 0,
    Cascade = 1,
    Suds = 2,
    Bunnies = 4,
    TurnCounter = 8,
    Trains = 16,
    Transition = 32,
    RechargeableBooster = 64,
    SOFT_TURN = Cascade | Trains | Transition | RechargeableBooster,
    PREEMPTIVE_END = Suds | Bunnies,
    NO_INPUT = Trains | Transition | RechargeableBooster,
    CASCADING_PHASE = Cascade | Bunnies | TurnCounter | Trains,
}
