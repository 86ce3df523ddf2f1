namespace Match3Engine.Simulation;

/// <summary>Where a component or an explosion stands in the cascade.</summary>
public enum ComponentState
{
    Idle,
    ActiveInCascade,

    /// <summary>Finished, but listed until the end of the tick.</summary>
    DeactivatingInCascade,
}
