/*
 * Records each instruction with an unfinished task that the test later completes, so the test
 * decides when and in what order requests end.
 */
namespace CorvexNet.Tests;

/// <summary>The end of a chain under test: each request waits until the test answers it.</summary>
internal sealed class ScriptedConnection : HttpConnection
{
    /// <summary>
    /// Kept in sending order and never removed, so an index keeps meaning the same request.
    /// </summary>
    private readonly List<(RequestInstruction Instruction, TaskCompletionSource<ResponseInstruction> Answer)> _sent =
    [];

    public IEnumerable<int> Sent => _sent.Select(sent => sent.Instruction.SequenceId);

    public static RequestInstruction Instruction(int id, RequestFlags flags = RequestFlags.None) =>
        new(
            null,
            id,
            new LimiterKey("read", HttpMethod.Post),
            new Call(),
            typeof(HttpResponseNg<SorventKind>),
            null,
            null,
            default,
            flags
        );

    /// <summary>
    /// The cancellation token is not observed: only an answer or a failure from the test ends the
    /// task.
    /// </summary>
    public override Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        _sent.Add((instruction, new()));
        return _sent[^1].Answer.Task;
    }

    public void AnswerLast(long status, IResponse? response = null) => Answer(^1, status, response);

    /// <summary>
    /// An index may count from the end, as ^1 does. Each request can be completed only once, since
    /// a second SetResult throws. Waiting code may run inside this call, before it returns.
    /// </summary>
    public void Answer(Index request, long status, IResponse? response = null) =>
        _sent[request]
            .Answer.SetResult(
                new ResponseInstruction(
                    response ?? new HttpResponseNg<SorventKind>(),
                    status,
                    _sent[request].Instruction.Key
                )
            );

    public void FailLast(Exception exception) => _sent[^1].Answer.SetException(exception);
}
