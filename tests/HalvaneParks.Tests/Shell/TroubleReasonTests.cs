using System.Text.Json;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

/// <summary>What went wrong, in the system's words, read as part of a sentence that the message ends.</summary>
public sealed class TroubleReasonTests : OstrelSceneTest
{
    public static TheoryData<string, string> Reasons =>
        new()
        {
            { "en", "permission denied" },
            { "en", "Access to the path '/data/CVNET/Cache' is denied." },
            { "fr", "Object reference not set to an instance of an object. " },
        };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Every_message_that_gives_a_reason_ends_its_sentence_with_one_full_stop(string language, string reason)
    {
        var popup = CommonPopupUI.Instance;
        popup.SetReason(reason);
        popup.Show("loc:SAVE_UNREADABLE_MESSAGE", "loc:SAVE_UNREADABLE_TITLE");
        var held = popup
            .GetComponentsInChildren<DynamicTMProText>(includeInactive: true)
            .Single(text => text.Text == "loc:SAVE_UNREADABLE_MESSAGE")
            .GetVariableValue(CommonPopupUI.ReasonVariable);

        var boot = Path.Combine(ContentLibrary.DefaultFolder, "text", "boot", $"{language}.json");
        var messages = JsonSerializer
            .Deserialize<Dictionary<string, string>>(File.ReadAllText(boot))!
            .Values.Where(text => text.Contains("${REASON}", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(messages);
        foreach (var message in messages)
        {
            var shown = message.Replace("${REASON}", held, StringComparison.Ordinal);
            Assert.Contains($"{reason.TrimEnd().TrimEnd('.')}.\n", shown);
            Assert.DoesNotContain("..", shown);
        }
    }
}
