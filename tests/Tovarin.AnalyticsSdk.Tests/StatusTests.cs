namespace Tovarin.AnalyticsSdk.Tests;

public sealed class StatusTests
{
    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept_and_all_called()
    {
        var status = new AnalyticsStatus();
        var calls = 0;
        Parallel.For(
            0,
            4000,
            new ParallelOptions { MaxDegreeOfParallelism = 8 },
            _ => status.AddHandler(_ => Interlocked.Increment(ref calls), AnalyticsStatusType.Network)
        );

        status.Network = AnalyticsStatusNetwork.Up;

        Assert.Equal(4000, calls);
    }

    [Fact]
    public void Removing_a_handler_added_twice_takes_out_its_latest_occurrence_only()
    {
        var status = new AnalyticsStatus();
        var order = new List<string>();
        AnalyticsStatusNotification twice = _ => order.Add("twice");
        status.AddHandler(twice, AnalyticsStatusType.Memory);
        status.AddHandler(_ => order.Add("other"), AnalyticsStatusType.Memory);
        status.AddHandler(twice, AnalyticsStatusType.Memory);

        status.RemoveHandler(twice, AnalyticsStatusType.Memory);
        status.Memory = AnalyticsStatusMemory.Full;

        Assert.Equal(["twice", "other"], order);
    }
}
