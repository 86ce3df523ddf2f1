using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace CorvexNet.Sockets.Tests;

/// <summary>Generous bounds for what a loaded machine must still manage; a hang fails instead of blocking the run.</summary>
internal static class Within
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static async Task<T> Time<T>(Task<T> task) => await task.WaitAsync(Limit);

    public static async Task Time(Task task) => await task.WaitAsync(Limit);

    /// <summary>Polls a condition that another thread makes true; one that never comes is named in the failure.</summary>
    public static async Task Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Limit)
                throw new TimeoutException($"Waited {Limit.TotalSeconds:0} s for {what}.");
            await Task.Delay(10);
        }
    }

    /// <summary>The error of a task that must fail, whatever its type.</summary>
    public static async Task<Exception> Failure(Task task)
    {
        try
        {
            await Time(task);
        }
        catch (Exception failure)
        {
            return failure;
        }
        throw new Xunit.Sdk.XunitException("The task did not fail.");
    }
}
