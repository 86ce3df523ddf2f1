namespace Corvex.Tasks;

/// <summary>Makes <c>await context</c> switch to that context.</summary>
public static class SynchronizationContextExtensions
{
    public static SynchronizationContextAwaiter GetAwaiter(this SynchronizationContext context) => new(context);
}
