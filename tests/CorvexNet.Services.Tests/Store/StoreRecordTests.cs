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
}
