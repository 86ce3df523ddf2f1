/*
 * Checks that one text list failing to load doesn't cost the player the texts of the others. Each
 * case marks one list type as failed, switches to French and looks up a key that must still
 * resolve, such as ACCEPT when the remote list is the one missing.
 */
using System.Collections;
using System.Reflection;
using CorvexNet.Localization;
using HalvaneParks.Services;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Shell;

public sealed class DownloadedTextTests : RulesTest
{
    [Theory]
    [InlineData(typeof(RemoteLocalizationDataScriptableList), "ACCEPT", "Accepter")]
    [InlineData(
        typeof(RemoteLocalizationDataScriptableList),
        "GUEST_ODO_STORY",
        "Odo a lu tous les guides du parc. Deux fois."
    )]
    [InlineData(typeof(GuestLocalizationDataScriptableList), "LEVEL_SCREEN_MOVES", "Coups")]
    public void A_text_list_that_failed_to_download_leaves_the_others_to_load(Type failed, string key, string text)
    {
        Content.Get<Template>("app_texts").Instantiate();
        Host.Step();
        // The failure has to be planted before Setlanguage, which starts the load that meets it.
        var controller = Content.Get<LocalizationControllerReference>("localization").LocalizationController;
        // As a failed load leaves it.
        var loaded = (IDictionary)
            typeof(AssetRefs).GetField("Loaded", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        // A null stored under the list's type stands for a failed load. The field is private and
        // found by its name, so renaming it breaks this test only at run time.
        loaded[failed] = null;

        Assert.True(controller.Setlanguage(LanguageId.Fr));
        Host.RunUntil(() => controller.IsLocalizationReady, seconds: 5);

        Assert.Equal(text, LocalizationManager.Instance!.GetLocalizedValue(key));
        Assert.Empty(Host.Errors);
    }
}
