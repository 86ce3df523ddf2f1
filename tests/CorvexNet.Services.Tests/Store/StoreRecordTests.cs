using Corvex.Sorvent.Serialization;
using CorvexNet.Store;

namespace CorvexNet.Services.Tests;

public sealed class StoreRecordTests
{
    [Fact]
    public void A_version_of_zero_is_left_out_and_read_back()
    {
        Assert.Equal("{}", SorventSerializer.ToJson(SorventSerializer.FromJson<SorventIapConfig>("{}")));
        Assert.Equal(
            """{"version":2}""",
            SorventSerializer.ToJson(SorventSerializer.FromJson<SorventIapConfig>("""{"version":2}"""))
        );
    }

    [Fact]
    public void A_subscription_keeps_the_entry_of_each_store()
    {
        const string json =
            """{"name":"gold_pass","stores":[{"$t:sorvent.SubscriptionConfigGPlay":{"enabled":false,"productKey":"gold","priceCents":0,"period":"P1M"}},"""
            + """{"$t:sorvent.SubscriptionConfigApple":{"enabled":true,"productKey":"com.gold","priceCents":499,"period":"P1M","introConfig":{"introPricingType":"trial","priceCents":0,"period":"P1W","startDate":5}}}]}""";

        var subscription = SorventSerializer.FromJson<SubscriptionConfig>(json);

        Assert.Equal(json, SorventSerializer.ToJson(subscription));
        Assert.Equal(
            new SubscriptionConfigApple(true, "com.gold", 499, "P1M", new("trial", 0, "P1W", 5, null)),
            subscription.GetStoreConfig(StoreCodes.AppleAppStore)
        );
    }

    [Theory]
    [InlineData("Gold", "gold", 1, "name")]
    [InlineData("gold.pass", "gold", 1, "name")]
    [InlineData("gold", "gold_pass", 1, "productKey")]
    [InlineData("gold", "gold", -1, "priceCents")]
    public void A_subscription_that_breaks_a_rule_is_refused(string name, string key, int price, string culprit) =>
        Assert.Throws<ArgumentOutOfRangeException>(
            culprit,
            () => new SubscriptionConfig(name, 0, null, [new SubscriptionConfigGPlay(true, key, price, "P1M", null)])
        );

    [Theory]
    [InlineData("abcde", 2, "ab|cd|e")]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("abcd", 9, "abcd")]
    [InlineData("", 3, "")]
    public void A_long_text_is_cut_into_pieces_of_which_only_the_last_may_be_short(
        string text,
        int size,
        string pieces
    ) => Assert.Equal(pieces.Split('|'), text.SplitFixedSize(size));

    [Theory]
    [InlineData(CorvexNet.Framework.OperatingSystem.iOS, AndroidEnvironment.None, "AppleAppStore", "apple")]
    [InlineData(CorvexNet.Framework.OperatingSystem.Android, AndroidEnvironment.Amazon, "AmazonApps", "gplay")]
    [InlineData(CorvexNet.Framework.OperatingSystem.Android, AndroidEnvironment.Google, "GooglePlay", "gplay")]
    [InlineData(CorvexNet.Framework.OperatingSystem.Linux, AndroidEnvironment.None, "fake", "debug")]
    public void A_device_names_its_store_to_the_platform_and_to_the_backend_apart(
        CorvexNet.Framework.OperatingSystem system,
        AndroidEnvironment environment,
        string storeName,
        string storeCode
    )
    {
        var device = new Device(system, environment);

        Assert.Equal((storeName, storeCode), (device.ToTamsikStoreName(), device.ToStoreCode()));
    }

    private sealed record Device(
        CorvexNet.Framework.OperatingSystem OperatingSystem,
        AndroidEnvironment AndroidEnvironment
    ) : IPlatformInformation
    {
        public Platform Platform => default;
        public Language Language => default;
    }
}
