using System.Text.Json;
using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Save.Files;
using HalvaneParks.Tests.Park;
using Tamsik.Content;
using Tamsik.Platform;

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

    /// <summary>Failures that the system gives for real, whoever runs the tests, and one that only a user meets.</summary>
    public static TheoryData<string, string, string> Failures =>
        new()
        {
            // A device that takes no byte, as a full disk.
            { "/dev/full", "No space left on device", "plus de place sur le disque" },
            // Reading the process's own memory from its start fails as a bad disk does.
            { "/proc/self/mem", "Input/output error", "le disque n’a pas pu lire ou écrire" },
            { "mode 000", "Access to the path is denied", "accès refusé" },
            { "a folder", "is a folder, where a file belongs", "c’est un dossier, pas un fichier" },
            { "a loop of links", "Too many levels of symbolic links", "Too many levels of symbolic links" },
        };

    /// <summary>
    /// The French popup says why in French for the failures that the game meets, and in the system's words for any
    /// other; the English one in the system's words. The log keeps those, whatever the language.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_reason_is_said_in_the_players_language_where_the_game_knows_its_kind(
        string failing,
        string english,
        string french
    )
    {
        var failure = Failure(failing);
        var words = TroubleReason.Of(failure).Words;
        Assert.DoesNotContain("'", words);
        Assert.Contains(english, words);

        Assert.Equal($"{words}", Told(failure, LanguageId.En));
        Assert.Equal(french, Told(failure, LanguageId.Fr));
    }

    private string Told(Exception failure, LanguageId language)
    {
        Speak(language);
        var popup = CommonPopupUI.Instance;
        popup.SetVariable("FILE", "INV.json");
        popup.SetReason(TroubleReason.Of(failure));
        popup.Show("loc:SAVE_UNREADABLE_MESSAGE", "loc:SAVE_UNREADABLE_TITLE");
        Host.Step(2);
        var shown = popup.Transform.Find("Frame/Message")!.RequireComponent<DynamicTMProText>().Label.Text;
        popup.HandleBackButton();
        Host.Step(2);
        var (start, end) = (
            shown.IndexOf(" : ", StringComparison.Ordinal),
            shown.IndexOf(".\n", StringComparison.Ordinal)
        );
        return start < 0 ? shown[(shown.IndexOf(": ", StringComparison.Ordinal) + 2)..end] : shown[(start + 3)..end];
    }

    private static Exception Failure(string failing)
    {
        try
        {
            switch (failing)
            {
                case "/dev/full":
                    File.WriteAllBytes(failing, [1]);
                    break;
                case "/proc/self/mem":
                    RegularFile.ReadAll(failing, 64);
                    break;
                case "a folder":
                    RegularFile.ReadAll(Path.GetTempPath(), 64);
                    break;
                case "mode 000":
                    // Root reads any file: what the system says to anyone else.
                    throw new UnauthorizedAccessException("Access to the path '/data/Saves/INV.json' is denied.");
                default:
                    var loop = Path.Combine(Path.GetTempPath(), $"loop-{Guid.NewGuid():N}");
                    File.CreateSymbolicLink(loop, loop);
                    try
                    {
                        File.ReadAllBytes(loop);
                    }
                    finally
                    {
                        File.Delete(loop);
                    }
                    break;
            }
        }
        catch (Exception failure)
        {
            return failure;
        }
        throw new InvalidOperationException($"{failing} did not fail.");
    }
}
