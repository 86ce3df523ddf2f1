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
}
