/*
 * Checks that filling the mandatory push tags swaps the stored language tag for the device's own
 * and adds the store's tag.
 */
using HalvaneParks.Services.Notifications;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Shell;

public sealed class PushTagTests : RulesTest
{
    [Fact]
    public void The_device_is_tagged_with_its_language_in_place_of_the_one_before_and_with_its_store()
    {
        var push = Content.Get<AirshipHandler>("airship");
        BridgeRefs.NetworkModel.CountryTag = "Klingon";
        push.Sdk.Tags.Add("Klingon");

        push.FillMandatoryTags();

        // Only an Android device buys through the other store.
        var store = OperatingSystem.IsAndroid() ? "Google" : "Apple";
        // Comparing the whole sorted list also proves that the old tag is gone, since a leftover
        // would make it longer.
        Assert.Equal(new[] { $"{Device.Language}", store }.Order(), push.Sdk.Tags.Order());
        Assert.Equal($"{Device.Language}", BridgeRefs.NetworkModel.CountryTag);
    }
}
