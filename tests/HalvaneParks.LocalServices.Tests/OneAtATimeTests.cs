/*
 * Checks that a line for one key has one holder at a time, through a cancelled wait and a turn
 * disposed twice.
 */
namespace HalvaneParks.LocalServices.Tests;

public sealed class OneAtATimeTests
{
    /// <summary>
    /// Bounds each wait, so that a lost turn fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task Neither_a_waiter_that_gives_up_nor_a_turn_ended_twice_lets_a_second_holder_in()
    {
        var lines = new OneAtATime<long>();
        var holder = await lines.EnterAsync(1, default);
        using var givingUp = new CancellationTokenSource();
        var gaveUp = lines.EnterAsync(1, givingUp.Token);
        var next = lines.EnterAsync(1, default);

        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveUp);
        (await lines.EnterAsync(2, default).WaitAsync(Stuck)).Dispose();
        holder.Dispose();
        holder.Dispose();
        var nextTurn = await next.WaitAsync(Stuck);
        var afterNext = lines.EnterAsync(1, default);

        // Had the second Dispose passed on another turn, this waiter would be in beside nextTurn.
        Assert.False(afterNext.IsCompleted);
        nextTurn.Dispose();
        (await afterNext.WaitAsync(Stuck)).Dispose();
    }
}
