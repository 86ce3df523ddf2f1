namespace Match3Engine;

/// <summary>Whether the board took an action and, if not, why.</summary>
public readonly record struct InteractionResult(bool Success, InteractionFailureSource Source)
{
    public static InteractionResult Accepted => new(true, InteractionFailureSource.Undefined);

    public static implicit operator bool(InteractionResult result) => result.Success;

    public static implicit operator InteractionResult(InteractionFailureSource refusal) => new(false, refusal);

    // A fixed number rather than the runtime's mix of the fields, so that it is the same in every run and build.
    public override readonly int GetHashCode() => (Success ? 1 : 0) + (int)Source;

    public override string ToString() => $"Interaction result: {Success} because of {Source}";
}
