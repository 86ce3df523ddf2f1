/*
 * Loads each French text, takes out what is not prose and lists the texts that break a writing
 * rule, so that a failure names the key and its wording. One test looks for marks set without
 * their blank, straight apostrophes and three dots, in all the texts; the other looks for familiar
 * forms, only in the files given to it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tamsik.Content;

namespace HalvaneParks.Tests.Hud;

/// <summary>The French texts as they are typeset, and the player always addressed as "vous".</summary>
public sealed partial class FrenchWritingTests
{
    // Tags, variables and addresses are not prose.
    [GeneratedRegex(@"<[^>]*>|\$\{[^}]*\}|https?://\S+")]
    private static partial Regex NotProse();

    /// <summary>
    /// A mark needs a blank before it: "Bravo!" is caught by "o!", while "Bravo !" passes. A mark
    /// after "!" or "?" needs none, so " ?!" passes, and a colon may follow a digit, as in "12:30".
    /// </summary>
    [GeneratedRegex(@"\w'\w|\.\.\.|[^\s!?][!?;]|[^\s\d]:|«\S|\S»")]
    private static partial Regex Untypeset();

    /// <summary>
    /// Whole words only, so "ton" is caught but "bouton" is not.
    /// </summary>
    [GeneratedRegex(@"\b(tu|te|toi|ton|ta|tes|t’)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Familiar();

    [Fact]
    public void Each_text_is_typeset_with_its_blanks_apostrophes_and_ellipses()
    {
        var faults = FrenchTexts()
            .Where(text => Untypeset().IsMatch(text.Prose))
            .Select(text => $"{text.Key}: {text.Prose}");
        Assert.Empty(faults);
    }

    // Guests and cast speak among themselves as friends do; the screens, the host and the helpers speak to the player.
    [Theory]
    [InlineData("app.json")]
    [InlineData("boosters.json")]
    [InlineData("level_screen.json")]
    [InlineData("levels.json")]
    [InlineData("live_events.json")]
    [InlineData("match3.json")]
    [InlineData("park_hud.json")]
    [InlineData("rewards.json")]
    [InlineData("rules.json")]
    [InlineData("shop.json")]
    [InlineData("story.json")]
    [InlineData("boot")]
    public void The_screens_call_the_player_vous(string file)
    {
        var faults = FrenchTexts()
            .Where(text => text.File == file && Familiar().IsMatch(text.Prose))
            .Select(text => $"{text.Key}: {text.Prose}");
        Assert.Empty(faults);
    }

    private static IEnumerable<(string File, string Key, string Prose)> FrenchTexts()
    {
        var text = Path.Combine(ContentLibrary.DefaultFolder, "text");
        var files = Directory
            .EnumerateFiles(Path.Combine(text, "fr"), "*.json")
            .Select(path => (Name: Path.GetFileName(path), Path: path))
            .Append((Name: "boot", Path: Path.Combine(text, "boot", "fr.json")))
            .Append((Name: "developer", Path: Path.Combine(text, "developer", "fr.json")));
        // The "X" keeps a variable's place as a character: "${n}!" becomes "X!" and still counts
        // as lacking its blank.
        return files.SelectMany(file =>
            JsonSerializer
                .Deserialize<Dictionary<string, string>>(File.ReadAllText(file.Path))!
                .Select(entry => (file.Name, entry.Key, NotProse().Replace(entry.Value, "X")))
        );
    }
}
