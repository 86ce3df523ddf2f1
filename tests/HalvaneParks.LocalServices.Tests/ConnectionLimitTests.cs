namespace HalvaneParks.LocalServices.Tests;

public sealed class ConnectionLimitTests
{
    [Theory]
    [InlineData(2048, 256)]
    [InlineData(1024, 128)]
    [InlineData(20_000, 500)]
    [InlineData(1_048_576, 500)]
    [InlineData(32, 8)]
    public void Each_port_holds_a_small_share_of_the_descriptors_that_the_process_may_open(long limit, int most) =>
        Assert.Equal(most, ConnectionLimit.PerPort(limit));
}
