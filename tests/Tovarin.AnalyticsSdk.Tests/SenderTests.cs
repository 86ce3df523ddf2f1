/*
 * Checks when queued events leave as a batch and what becomes of a batch after the collector
 * answers. Time moves only when a test advances the client's executor, so the delays are exact.
 * The collector records the posts and plays the answer or failure set on it, and the store tells
 * what was kept. Two helpers drive most tests: one queues ordinary events at a fixed pace, the
 * other sends an event that empties the queue at once.
 */
using tov.analytics.@event;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk.Tests;

public sealed class SenderTests
{
    private readonly Client _client = new();

    [Fact]
    public void A_series_goes_out_in_one_batch_500_ms_after_its_last_event()
    {
        Queue(3, every: 300);

        // Events fall at 0, 300 and 600 ms, so the batch is due at 1100; this stops at 1099.
        _client.Executor.Advance(499);
        Assert.Empty(_client.Collector.Posts);
        _client.Executor.Advance(1);
        Assert.Equal(
            [
                [812, 812, 812],
            ],
            _client.Collector.Batches
        );
    }

    [Fact]
    public void A_steady_trickle_goes_out_5000_ms_after_its_first_event()
    {
        // Fourteen events fall at 0 to 5200 ms, never 500 apart. The batch leaves at 5000 with the
        // thirteen up to 4800; the last, at 5200, is still waiting when the clock stops at 5500.
        Queue(14, every: 400);
        _client.Executor.Advance(300);

        Assert.Equal(13, _client.Collector.Batches.Single().Length);
    }

    [Theory]
    [InlineData(typeof(Transaction), 859)]
    [InlineData(typeof(AppBackgrounded), 849)]
    public void A_purchase_or_a_move_to_the_background_takes_the_queue_along_at_once(Type type, int id)
    {
        Queue(2, every: 10);
        _client.Sender.SendEvent([0], type, id, queue: true);

        Assert.Equal(
            [
                [812, 812, id],
            ],
            _client.Collector.Batches
        );
    }

    [Fact]
    public void The_thousandth_queued_event_sends_the_batch_at_once()
    {
        // No time passes between the events, so the count alone must trigger the batch.
        Queue(1000, every: 0);

        Assert.Equal(1000, _client.Collector.Batches.Single().Length);
    }

    /// <summary>
    /// A 4xx answer drops the batch and still counts as a working network, since the collector was
    /// reached. The rows sit on both edges of the ranges, so 300 and 500 keep the batch.
    /// </summary>
    [Theory]
    [InlineData(200, 0, AnalyticsStatusNetwork.Up)]
    [InlineData(299, 0, AnalyticsStatusNetwork.Up)]
    [InlineData(300, 1, AnalyticsStatusNetwork.Down)]
    [InlineData(400, 0, AnalyticsStatusNetwork.Up)]
    [InlineData(499, 0, AnalyticsStatusNetwork.Up)]
    [InlineData(500, 1, AnalyticsStatusNetwork.Down)]
    public void A_2xx_or_4xx_answer_ends_a_batch_and_any_other_keeps_it(
        int status,
        int kept,
        AnalyticsStatusNetwork network
    )
    {
        _client.Collector.Status = status;
        Flush();

        Assert.Equal(kept, _client.Store.QueuedMessageBoxCount);
        Assert.Equal(network, _client.Status.Network);
    }

    [Fact]
    public void A_refused_batch_is_logged_by_its_id_and_size_not_its_contents()
    {
        var lines = new LogCapture();
        _client.Collector.Status = 400;
        _client.Sender.SendEvent([0xCA, 0xFE], typeof(AppBackgrounded), 849, queue: true);

        var line = Assert.Single(lines.Messages, message => message.StartsWith("Analytics bad request: "));
        Assert.Contains("status 400", line);
        Assert.DoesNotContain("CAFE", line);
    }

    [Fact]
    public void Batches_kept_by_a_failure_go_out_once_each_after_the_next_delivery()
    {
        _client.Collector.Failure = new TimeoutException("silence");
        Flush();
        Flush();
        _client.Collector.Failure = null;
        _client.Collector.Posts.Clear();

        // This batch succeeds and draws the two kept ones after it: three posts, and nothing left
        // in the store.
        Flush();

        Assert.Equal(3, _client.Collector.Posts.Count);
        Assert.Equal(0, _client.Store.QueuedMessageBoxCount);
        Assert.Equal(AnalyticsStatusNetwork.Up, _client.Status.Network);
    }

    [Fact]
    public void An_event_sent_alone_is_gone_when_its_upload_fails()
    {
        // A 503 would keep a queued batch, but an event sent with queue false is never put in the
        // store.
        _client.Collector.Status = 503;
        _client.Sender.SendEvent([1], typeof(AnalyticsClientError), 804, queue: false);

        Assert.Single(_client.Collector.Posts);
        Assert.Equal(0, _client.Store.QueuedMessageBoxCount + _client.Store.QueuedMessagesCount);
    }

    private void Queue(int count, long every)
    {
        for (var sent = 0; sent < count; sent++)
        {
            // The first event goes out without a wait, so the last falls (count - 1) × every ms
            // after the start.
            _client.Executor.Advance(sent == 0 ? 0 : every);
            _client.Sender.SendEvent([(byte)sent], typeof(GameCustom), 812, queue: true);
        }
    }

    private void Flush() => _client.Sender.SendEvent([0], typeof(AppBackgrounded), 849, queue: true);
}
