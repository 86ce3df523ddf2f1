/*
 * Checks how status handlers are registered, removed and called. A handler is kept separately for
 * each notification type, so one call to add or remove can touch several lists. Setting a status
 * property or posting a type calls the handlers of that type in the order they were added, on the
 * calling thread, which lets the tests read their counters straight afterwards.
 */
namespace Tovarin.AnalyticsSdk.Tests;

public sealed class StatusTests
{
    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept_and_all_called()
    {
        var status = new AnalyticsStatus();
        var calls = 0;
        // Eight threads add to one list; an update lost in a race would leave the count under
        // 4000.
        Parallel.For(
            0,
            4000,
            new ParallelOptions { MaxDegreeOfParallelism = 8 },
            _ => status.AddHandler(_ => Interlocked.Increment(ref calls), [AnalyticsStatusType.Network])
        );

        status.Network = AnalyticsStatusNetwork.Up;

        Assert.Equal(4000, calls);
    }

    [Fact]
    public void Removing_a_handler_added_twice_takes_out_its_latest_occurrence_only()
    {
        var status = new AnalyticsStatus();
        var order = new List<string>();
        // Kept in a variable because removal has to be given an equal delegate, which a second
        // lambda would not be.
        AnalyticsStatusNotification twice = _ => order.Add("twice");
        status.AddHandler(twice, [AnalyticsStatusType.Memory]);
        status.AddHandler(_ => order.Add("other"), [AnalyticsStatusType.Memory]);
        status.AddHandler(twice, [AnalyticsStatusType.Memory]);

        status.RemoveHandler(twice, [AnalyticsStatusType.Memory]);
        status.Memory = AnalyticsStatusMemory.Full;

        // The list was twice, other, twice. Taking out the first occurrence would have left other
        // before twice.
        Assert.Equal(["twice", "other"], order);
    }

    /// <summary>
    /// Null means all four types and an empty list means none. In the third row Network is named
    /// twice, so the handler is called twice; removal by null takes one occurrence from each type
    /// and leaves one.
    /// </summary>
    [Theory]
    [InlineData(null, null, 4, 0)]
    [InlineData(new AnalyticsStatusType[0], new AnalyticsStatusType[0], 0, 0)]
    [InlineData(new[] { AnalyticsStatusType.Network, AnalyticsStatusType.Network }, null, 2, 1)]
    [InlineData(null, new AnalyticsStatusType[0], 4, 4)]
    [InlineData(null, new[] { AnalyticsStatusType.Storage }, 4, 3)]
    public void A_handler_hears_the_types_it_names_all_of_them_when_it_names_none_and_no_type_for_an_empty_list(
        AnalyticsStatusType[]? added,
        AnalyticsStatusType[]? removed,
        int heardBeforeRemoval,
        int heardAfterRemoval
    )
    {
        var status = new AnalyticsStatus();
        var heard = 0;
        AnalyticsStatusNotification handler = _ => heard++;
        status.AddHandler(handler, added);
        PostAll();
        var before = heard;
        heard = 0;
        status.RemoveHandler(handler, removed);
        PostAll();

        Assert.Equal((heardBeforeRemoval, heardAfterRemoval), (before, heard));

        void PostAll()
        {
            foreach (var type in AnalyticsStatus.AllNotifications)
                status.PostEvent(type);
        }
    }
}
