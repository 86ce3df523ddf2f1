namespace CorvexNet.Sockets.Tests;

public sealed class TokenTests
{
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("tk", 0, true)]
    [InlineData("tk", 9, true)]
    [InlineData("tk", 10, false)]
    [InlineData("", 0, false)]
    public void A_token_is_valid_until_ten_minutes_after_its_stamp(string token, int minutesLater, bool valid)
    {
        var clock = new FixedTime { Current = Now };
        var holder = new SfcToken(clock);
        holder.Set(token, Now.ToUnixTimeMilliseconds());

        clock.Current = Now.AddMinutes(minutesLater);

        Assert.Equal(valid, holder.IsValid);
    }

    [Fact]
    public void Setting_announces_what_changed_once_and_nothing_when_nothing_did()
    {
        var holder = new SfcToken(new FixedTime { Current = Now });
        List<string?> changes = [];
        holder.PropertyChanged += (_, args) => changes.Add(args.PropertyName);

        holder.Set("a", 1);
        holder.Set("a", 1);
        holder.Set("b", 1);
        holder.Set("b", 2);

        Assert.Equal(["", "Token", "Expiration"], changes);
    }

    [Theory]
    [InlineData(null, "Third party validation failed.")]
    [InlineData("", "Third party validation failed.")]
    [InlineData("leaf", "Third party validation failed with login service \"leaf\".")]
    public void A_failed_third_party_validation_names_its_login_service(string? service, string message) =>
        Assert.Equal(message, new DisconnectionThirdPartyException(service).Message);

    private sealed class FixedTime : INetworkTime
    {
        public DateTimeOffset? Current { get; set; }
    }
}
