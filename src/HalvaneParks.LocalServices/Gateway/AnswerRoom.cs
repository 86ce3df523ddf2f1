using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>
/// What the answers of long commands that are being made and written may hold together, by the bytes of what they read,
/// which they hold many times over as records and text: large ones take their turns in one budget, so that a few accounts
/// that read much hold neither the memory of the process nor the small answers that players wait for.
/// </summary>
internal sealed class AnswerRoom(ServiceBounds bounds)
{
    private readonly ByteBudget _large = new(bounds.AnswerBytes);
    private readonly ByteBudget _small = new(bounds.AnswerBytes);

    /// <returns>The room, which is given back when it is disposed; none where it is not free now.</returns>
    public IDisposable? TryTake(long bytes) => BudgetOf(bytes).TryTake(bytes);

    /// <returns>The room, which is given back when it is disposed.</returns>
    /// <exception cref="OperationCanceledException">The caller stopped waiting; it holds nothing.</exception>
    public Task<IDisposable> TakeAsync(long bytes, CancellationToken cancellationToken) =>
        BudgetOf(bytes).TakeAsync(bytes, cancellationToken);

    private ByteBudget BudgetOf(long bytes) => bytes > bounds.SmallAnswerBytes ? _large : _small;
}
