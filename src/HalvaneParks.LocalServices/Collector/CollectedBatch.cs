using Avro.Generic;

namespace HalvaneParks.LocalServices.Collector;

/// <summary>One accepted upload.</summary>
/// <param name="CollectorMode">The collector header's value; empty when the request carried none.</param>
public sealed record CollectedBatch(GenericRecord Box, int EventCount, string CollectorMode)
{
    public bool? MaskIpAddress => (bool?)Box["maskIpAddress"];
}
