namespace Match3Engine.Business;

/// <summary>What a recorded action was. Analytics carry these numbers.</summary>
public enum ActionType
{
    Move,
    Hammer,
    Sledgehammer,
    Hand,
    ExtraMoves,
}
