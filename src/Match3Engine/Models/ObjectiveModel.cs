namespace Match3Engine;

/// <summary>The progress of one objective.</summary>
public sealed class ObjectiveModel(ObjectiveData data)
{
    public ObjectiveData Data { get; } = data;
    public RxInt Amount { get; } = new(0);
    public RxInt Goal { get; } = new(data.Amount);

    public bool IsCompleted => RemainingAmount <= 0;

    /// <summary>Negative once the goal is passed.</summary>
    public int RemainingAmount => Goal.Value - Amount.Value;
}
