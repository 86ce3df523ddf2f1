/*
 * Checks the generated Avro records and the helpers around them: the bytes of a batch, access to
 * fields by position, the byte order of UUIDs, the map from record type to schema id, and the log
 * dump. Expected bytes are compared as hex text, so a change in field order or encoding shows up
 * here. The tests share no state, and each makes the records it needs.
 */
using Avro;
using tov.analytics.@event;

namespace Tovarin.AnalyticsSdk.Tests;

public sealed class RecordTests
{
    /// <summary>
    /// The two rows differ in their last byte alone, 00 against 01, which carries the mask flag.
    /// </summary>
    [Theory]
    [InlineData(false, "02D20C060102030000020C332E31312E300C54616D73696B0200")]
    [InlineData(true, "02D20C060102030000020C332E31312E300C54616D73696B0201")]
    public void A_batch_of_one_event_encodes_as_the_collector_expects(bool mask, string hex)
    {
        var boxer = new AvroMessageBoxer(new VersionInfo("3.11.0", "Tamsik"), mask);
        boxer.Add(809, [1, 2, 3]);

        Assert.Equal(hex, Convert.ToHexString(boxer.CreateAvroMessageBox().AvroBytes));
    }

    [Fact]
    public void Put_takes_only_the_field_s_own_type_and_keeps_the_old_value_otherwise()
    {
        var record = new GameCustom { clientEpochMs = 7 };

        // The literal 5 is boxed as an int, and unboxing it as a long throws before the field is
        // assigned, so 7 stays. A null fails in the same unboxing, but with a
        // NullReferenceException.
        Assert.Throws<InvalidCastException>(() => record.Put(8, 5));
        Assert.Equal(7L, record.Get(8));
        record.Put(8, 5L);
        Assert.Equal(5L, record.Get(8));
        Assert.Throws<NullReferenceException>(() => record.Put(8, null));
    }

    [Fact]
    public void An_enumeration_takes_its_symbol_or_its_index_and_comes_back_as_its_symbol()
    {
        var record = new GameLowPerformance();

        // An index is turned into its symbol on the way in, so Get gives back the enumeration
        // value and not the number 1.
        record.Put(10, 1);
        Assert.Equal(PerformanceMetric.LoadingTime, record.Get(10));
        record.Put(10, PerformanceMetric.FrameRate);
        Assert.Equal(PerformanceMetric.FrameRate, record.Get(10));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void A_position_outside_the_record_is_a_bad_index(int position)
    {
        var record = new AbTestGroup();

        Assert.Equal(
            $"Bad index {position} in Get()",
            Assert.Throws<AvroRuntimeException>(() => record.Get(position)).Message
        );
        // The position is refused before the null value matters, and the message names the method
        // that was called.
        Assert.Equal(
            $"Bad index {position} in Put()",
            Assert.Throws<AvroRuntimeException>(() => record.Put(position, null)).Message
        );
    }

    [Fact]
    public void Every_scalar_field_is_read_back_with_its_own_type()
    {
        var stats = new MetricStats(count: 3, min: 1.5f);

        // IsType wants the exact type, so a count widened to long would fail. The field not passed
        // to the constructor reads as null.
        Assert.IsType<int>(stats.Get(0));
        Assert.IsType<float>(stats.Get(1));
        Assert.Null(stats.Get(2));
    }

    [Fact]
    public void Uuids_made_for_events_are_in_rfc_order_and_new_ones_in_the_runtime_s_order()
    {
        var guid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");

        // A Guid's own byte array holds its first three groups in little-endian order. Create
        // turns them round to match the text, while the constructor keeps them as they are.
        Assert.Equal("00112233445566778899AABBCCDDEEFF", UUID.Create(guid).ToString());
        Assert.Equal("33221100554477668899AABBCCDDEEFF", new UUID(guid).ToString());
        // The version digit 4 sits in byte 6 in RFC order, but in byte 7 once the third group is
        // swapped.
        Assert.Equal(0x40, UUID.Create().Value[6] & 0xF0);
        Assert.Equal(0x40, new UUID().Value[7] & 0xF0);
        // Sixteen raw bytes are taken in the order given; swapping them again would break this
        // round trip.
        Assert.Equal(UUID.Create(guid), UUID.Create(UUID.Create(guid).Value));
    }

    [Fact]
    public void The_schema_id_map_knows_top_level_records_only()
    {
        Assert.Equal(645, AvroSchemaIdMap.Get(typeof(MessageBox)));
        Assert.Equal(851, AvroSchemaIdMap.Get(typeof(AppForegroundedAndInit)));
        Assert.Equal(581, AvroSchemaIdMap.Get(typeof(Install)));
        // A record that is only nested inside others has no id, and asking for one throws instead
        // of giving a default.
        Assert.Throws<KeyNotFoundException>(() => AvroSchemaIdMap.Get(typeof(AdProcessTrigger)));
    }

    [Fact]
    public void The_log_dump_names_enumerations_leaves_out_schemas_and_masks_receipts()
    {
        var transaction = new Transaction
        {
            googleReceipt = new GoogleReceipt("purchase data", "payload"),
            isoCurrencyCode = CurrencyType.EUR,
        };

        var dump = Helpers.SerializeToLogJson(transaction);

        Assert.Contains("\"EUR\"", dump);
        Assert.DoesNotContain("\"Schema\"", dump);
        Assert.DoesNotContain("purchase data", dump);
        Assert.DoesNotContain("payload", dump);
    }

    [Fact]
    public void Encoding_the_same_record_twice_gives_the_same_bytes()
    {
        var record = new GameRate(
            UUID.Create(),
            new Game("parks", Market.Google),
            1,
            UUID.Create(),
            5,
            sentToAppStore: true
        );

        Assert.Equal(Helpers.Serialize(record), Helpers.Serialize(record));
        // The end of the bytes shows the last arguments: 5 is written zigzag as 0A, and true as
        // the closing 01.
        Assert.EndsWith("0A000201", Convert.ToHexString(Helpers.Serialize(record)));
    }
}
