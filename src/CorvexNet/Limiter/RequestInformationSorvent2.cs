namespace CorvexNet.Framework.Implementation;

/// <summary>Where a request stands in the sending queue.</summary>
internal sealed class RequestInformationSorvent2(
    RequestInstruction instruction,
    ILimiter<LimiterKey> limiter,
    WaitingLine line
) : IRequestInformation
{
    public RequestInstruction Instruction => instruction;
    public WaitingLine Line => line;
    public int SequenceId => instruction.SequenceId;
    public LimiterKey Key => instruction.Key;
    public object Request => instruction.Request;
    public LimitState LimitState { get; set; }
    public TimeSpan? TimeRemaining => limiter.GetLimit(Key).Remaining;
    public string? Url => null;
    public int NumberPreviousRequestQueued => line.CountAheadOf(SequenceId);
}
