/*
 * Pins the arithmetic that shares out connections: how many each port may hold, and how those
 * places split into three groups that add up to the whole, as 16 + 500 + 1984 = 2500.
 */
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

public sealed class ConnectionLimitTests
{
    /// <summary>
    /// An eighth of the limit, kept between 8 and 4096: 1,048,576 would give 131,072, and 32 would
    /// give 4.
    /// </summary>
    [Theory]
    [InlineData(2048, 256)]
    [InlineData(1024, 128)]
    [InlineData(20_000, 2500)]
    [InlineData(1_048_576, 4096)]
    [InlineData(32, 8)]
    public void Each_port_holds_a_small_share_of_the_descriptors_that_the_process_may_open(long limit, int most) =>
        Assert.Equal(most, ConnectionLimit.PerPort(limit));

    /// <summary>Connections that have sent nothing cost little, and take most places; those that speak are fewer.</summary>
    [Theory]
    [InlineData(128, 16, 56, 56)]
    [InlineData(2500, 16, 500, 1984)]
    [InlineData(8, 2, 3, 3)]
    public void Most_places_are_for_connections_that_have_sent_nothing(int most, int own, int speaking, int silent) =>
        Assert.Equal((own, speaking, silent), ConnectionGate.PlacesOf(most));
}
