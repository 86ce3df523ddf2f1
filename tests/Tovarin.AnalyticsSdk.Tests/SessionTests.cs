/*
 * Checks how sessions open, continue and end, and how event builders behave before and after the
 * client starts. A test drives the client through foreground and background moves, then reads the
 * schema ids that were sent, or decodes the posted bytes back into generic records to look at
 * their fields. Moving to the background matters in nearly every test, because that event sends
 * the waiting queue at once. Without it, or a long enough wait, the collector would have nothing
 * to show.
 */
using Avro.Generic;
using Avro.IO;
using tov.analytics.@event;

namespace Tovarin.AnalyticsSdk.Tests;

public sealed class SessionTests
{
    private readonly Client _client = new();

    [Fact]
    public void The_first_start_opens_a_session_and_reports_it_with_a_no_change_item_action()
    {
        _client.Started();
        _client.Avro.AppBackground();

        Assert.Equal([851, 861, 849], _client.Sent);
        Assert.Equal(AnalyticsStatusSession.Initial, _client.Status.Session);
        // Both sides are compared as raw bytes, since a decoded uuid comes back as a generic fixed
        // value and not as a UUID.
        Assert.All(
            Events(),
            record => Assert.Equal(_client.Avro.SessionUuid!.Value, ((GenericFixed)record["sessionUUID"]!).Value)
        );
    }

    /// <summary>
    /// The limit itself still belongs to the old session; one millisecond more opens a new one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_return_after_more_than_the_time_out_opens_a_new_session(long beyond, bool renewed)
    {
        _client.Started();
        var first = _client.Avro.SessionUuid;
        _client.Avro.AppBackground();

        _client.Executor.Advance(_client.Settings.SessionTimeoutMs + beyond);
        _client.Avro.AppForeground();
        // Foreground events wait for the 500 ms idle delay, so without this step the second 851
        // and 861 would still be queued.
        _client.Executor.Advance(500);

        Assert.Equal(renewed, !first!.Equals(_client.Avro.SessionUuid));
        Assert.Equal(renewed ? AnalyticsStatusSession.Changed : AnalyticsStatusSession.Initial, _client.Status.Session);
        // Returning sends the same two events whether or not the session was renewed, so the ids
        // alone do not tell a new session.
        Assert.Equal([851, 861, 849, 851, 861], _client.Sent);
    }

    [Fact]
    public void The_background_event_counts_its_duration_from_the_last_foreground()
    {
        _client.Started();
        _client.Avro.AppBackground();
        _client.Executor.Advance(1000);
        _client.Avro.AppForeground();
        _client.Executor.Advance(2500);

        _client.Avro.AppBackground();

        // The second foreground came at 1000 ms and this move at 3500, so the duration is 2500 and
        // not the time since the start.
        Assert.Equal(2500, (int)Events().Last()["sessionDurationMS"]!);
    }

    [Theory]
    // A day; the longest that the field can hold; a year, which is told as that; a clock set back by an hour.
    [InlineData(86_400_000L, 86_400_000)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(365 * 86_400_000L, int.MaxValue)]
    [InlineData(-3_600_000L, 0)]
    public void A_session_open_for_longer_than_the_field_can_hold_is_told_at_its_longest(long open, int told)
    {
        _client.Started();
        _client.ClockMovedMs = open;

        _client.Avro.AppBackground();

        // A year is 31,536,000,000 ms, far over the 2,147,483,647 that an int holds, and a plain
        // cast would give a wrong number. A negative span becomes 0. The event goes out in either
        // case.
        Assert.Equal(told, (int)Events().Last()["sessionDurationMS"]!);
        Assert.Equal([851, 861, 849], _client.Sent);
    }

    [Fact]
    public void Repeated_moves_to_the_same_state_do_nothing()
    {
        _client.Started();
        // The client is already in the foreground after its start, so this call repeats that state
        // and must add no second 851.
        _client.Avro.AppForeground();
        _client.Avro.AppBackground();
        _client.Avro.AppBackground();

        Assert.Equal([851, 861, 849], _client.Sent);
    }

    [Fact]
    public void A_round_end_is_given_the_item_action_before_its_round_started()
    {
        _client.Started();
        // The last item action before the round opens is what the round end must refer to,
        // whatever happens during the round.
        var before = ItemAction();
        _client.Service.RoundStartEventBuilder(UUID.Create()).Send();
        ItemAction();
        var lastAction = ItemAction();
        var round = _client.Service.RoundEndEventBuilder(
            1,
            1,
            1,
            ResultType.Win,
            new StockPile(1, 1, 0, 0),
            UUID.Create()
        );
        var progress = _client.Service.GameProgressEventBuilder(TaskType.Quest);

        round.Send();
        progress.Send();

        Assert.Equal(before, round.evt.preBalanceUUID);
        // An event that is not tied to a round takes the latest item action, here the second one
        // inside the round.
        Assert.Equal(lastAction, progress.evt.preBalanceUUID);
    }

    [Fact]
    public void A_builder_sent_twice_before_the_client_started_sends_one_event_under_one_uuid()
    {
        var builder = _client.Service.GameCustomEventBuilder("opened");

        var first = builder.Send();
        var second = builder.Send();
        _client.Started();
        _client.Avro.AppBackground();

        // The first Send fixes the uuid and queues the event; the second gives back the same
        // object and queues nothing.
        Assert.Same(first, second);
        Assert.Equal(first, builder.evt.eventUUID);
        Assert.Equal(1, _client.Sent.Count(id => id == 812));
    }

    [Fact]
    public void Events_sent_before_the_start_are_built_after_it_in_the_order_of_their_calls()
    {
        _client.Avro.AppForeground();
        _client.Service.GameCustomEventBuilder("first").Send();
        _client.Service.GameCustomEventBuilder("second").Send();
        // The start has been asked for but the executor has not run, so the events are held as
        // calls and have not reached the store.
        Assert.Empty(_client.Store.QueuedMessages);

        _client.Executor.Pump();
        _client.Avro.AppBackground();

        // The session's own events come first although the custom events were sent before the
        // start had run.
        Assert.Equal([851, 861, 812, 812, 849], _client.Sent);
        Assert.Equal(
            ["first", "second"],
            Events().Where(record => record.Schema.Name == "GameCustom").Select(record => (string)record["eventName"]!)
        );
    }

    [Fact]
    public void A_record_that_cannot_be_encoded_is_dropped_with_its_uuid_kept_by_the_caller()
    {
        _client.Started();
        var lines = new LogCapture();

        // The null stands in a field that cannot be null, so encoding fails inside Send. The
        // caller gets a uuid and no exception, and the failure shows in the log alone.
        var uuid = _client
            .Service.AppleAdTrackingTransparencyEventBuilder(AppleAdTrackingTransparencyStatus.Denied, null!)
            .Send();
        _client.Avro.AppBackground();

        Assert.NotNull(uuid);
        Assert.DoesNotContain(843, _client.Sent);
        Assert.Contains("An error occurred serializing a AppleAdTrackingTransparency event", lines.Messages);
    }

    [Fact]
    public void A_direct_event_method_returns_its_uuid_at_once_and_builds_the_event_once_started()
    {
        // The uuid is handed out before the client has started, so the event built later must
        // carry this one and not a fresh one.
        var uuid = _client.Service.GameProgressEvent(null, TaskType.Quest, "q1", GameTaskTimeline.Start);
        var other = _client.Service.GameProgressEvent(
            new Dictionary<string, string> { ["k"] = "v" },
            TaskType.Quest,
            null,
            GameTaskTimeline.End
        );

        _client.Started();
        _client.Avro.AppBackground();

        var progress = Events().Where(record => record.Schema.Name == "GameProgress").ToList();
        Assert.NotEqual(uuid, other);
        Assert.Equal(uuid.Value, ((GenericFixed)progress[0]["eventUUID"]!).Value);
        Assert.Null(progress[0]["customData"]);
        Assert.Equal(["Start", "End"], progress.Select(record => ((GenericEnum)record["timeline"]!).Value));
    }

    /// <summary>
    /// The type is written in full because plain Action would be ambiguous with System.Action.
    /// </summary>
    private UUID ItemAction() => _client.Service.ItemActionEventBuilder(tov.analytics.@event.Action.Bonus).Send();

    /// <summary>
    /// Decodes what has been posted so far, in posting order, into a list. Events still queued are
    /// missing from it, so a test flushes first.
    /// </summary>
    private List<GenericRecord> Events() =>
        [
            .. _client
                .Collector.Posts.SelectMany(post => Collector.Messages(post.Body))
                .Select(message => Decode(message.avroSchemaId, message.avroBytes)),
        ];

    private static GenericRecord Decode(int id, byte[] bytes)
    {
        // The id is looked up backwards to its record type, whose static schema field then serves
        // as both writer and reader schema. Single throws if no type, or more than one, has the
        // id.
        var schema = (Avro.Schema)
            AvroSchemaIdMap.Map.Single(entry => entry.Value == id).Key.GetField("_SCHEMA")!.GetValue(null)!;
        return new GenericDatumReader<GenericRecord>(schema, schema).Read(
            null!,
            new BinaryDecoder(new MemoryStream(bytes))
        );
    }
}
