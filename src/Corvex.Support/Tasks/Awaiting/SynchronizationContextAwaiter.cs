/*
 * Posts the rest of an async method to a given context, or lets it run straight on when that
 * context is already current.
 */
using System.Runtime.CompilerServices;

namespace Corvex.Tasks;

/// <summary>Moves the awaiting code onto a synchronization context.</summary>
public readonly struct SynchronizationContextAwaiter(SynchronizationContext context) : INotifyCompletion
{
    private readonly SynchronizationContext _context = context ?? throw new ArgumentNullException(nameof(context));

    public bool IsCompleted => SynchronizationContext.Current == _context;

    /// <summary>
    /// The continuation travels as the state, so the static lambda needs no closure.
    /// </summary>
    public void OnCompleted(Action continuation) => _context.Post(static action => ((Action)action!)(), continuation);

    public void GetResult() { }
}
