using Avro.Generic;

namespace HalvaneParks.LocalServices.Collector;

/// <summary>One event as the collector decoded it.</summary>
/// <param name="Json">The record as one line of JSON.</param>
public sealed record CollectedEvent(int SchemaId, GenericRecord Record, string Json)
{
    public string Name => Record.Schema.Name;

    /// <summary>The event's UUID in upper-case hexadecimal; null for the records that carry none.</summary>
    public string? EventUuid =>
        Record.TryGetValue("eventUUID", out var uuid) && uuid is GenericFixed fixedUuid
            ? Convert.ToHexString(fixedUuid.Value)
            : null;
}
