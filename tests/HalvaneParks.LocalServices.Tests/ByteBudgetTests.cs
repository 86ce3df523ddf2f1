using Microsoft.AspNetCore.Http;

namespace HalvaneParks.LocalServices.Tests;

public sealed class ByteBudgetTests
{
    [Fact]
    public async Task A_taker_that_fits_goes_ahead_of_a_larger_one_and_one_that_gives_up_holds_nothing()
    {
        var budget = new ByteBudget(10);
        var held = await budget.TakeAsync(6, default);
        var larger = budget.TakeAsync(100, default);
        using var givingUp = new CancellationTokenSource();
        var gaveUp = budget.TakeAsync(5, givingUp.Token);

        using (await budget.TakeAsync(4, default).WaitAsync(TimeSpan.FromSeconds(30))) { }
        await givingUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveUp);
        Assert.False(larger.IsCompleted);
        held.Dispose();
        held.Dispose();

        Task<IDisposable> after;
        using (await larger.WaitAsync(TimeSpan.FromSeconds(30)))
        {
            after = budget.TakeAsync(1, default);
            Assert.False(after.IsCompleted);
        }
        (await after.WaitAsync(TimeSpan.FromSeconds(30))).Dispose();
        using (await budget.TakeAsync(10, default).WaitAsync(TimeSpan.FromSeconds(30))) { }
    }

    /// <summary>
    /// Two bodies take room as they come and each holds half of it: the one that would wait while the other waits gives
    /// up at once rather than after the grace, and gives its room back, so that the other comes whole.
    /// </summary>
    [Fact]
    public async Task Bodies_that_each_hold_part_of_their_room_do_not_wait_for_one_another()
    {
        const int Piece = 64 << 10;
        var budget = new BodyBudget(2 * Piece);
        var grace = TimeSpan.FromHours(1);
        using var first = new Body();
        var second = new Body();
        Task Append(Body body) =>
            body.AppendAsync(new byte[Piece], declared: null, bytes => budget.TakeAsync(body, bytes, grace, default));
        await Append(first);
        await Append(second);

        var more = Append(first);
        Assert.False(more.IsCompleted);
        var refused = await Assert
            .ThrowsAsync<BadHttpRequestException>(() => Append(second))
            .WaitAsync(TimeSpan.FromSeconds(30));
        second.Dispose();

        await more.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(503, refused.StatusCode);
        Assert.Equal(2 * Piece, first.Length);
    }
}
