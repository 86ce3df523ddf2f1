using HalvaneParks.Gameplay.UI;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>
/// The word that a daily challenge's reward was collected on another device, shown in the reveal's place: it names
/// the challenge, whichever of the pool it is, and reads whole in the message box at its full size in every language,
/// the quoted name kept on one line wherever it fits one.
/// </summary>
public sealed class CollectedElsewhereTests : LevelPopupTest
{
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_word_names_each_challenge_whole_and_fits_its_box(string language)
    {
        var words = LoadTheTexts(language);
        var popup = Open<CommonPopupUI>(UIPanelId.COMMON_POPUP);
        var message = popup.Transform.Find("Frame/Message")!.RequireComponent<Label>();

        var faults = new List<string>();
        foreach (var challenge in BridgeRefs.DailyChallengesFacade.DailyChallengesData.DailyChallenges)
        {
            var name = words[challenge.NameLocId];
            var shown = popup.Show(
                DailyChallengeCeremonyUI.GivenElsewhereMessage,
                DailyChallengeCeremonyUI.GivenElsewhereTitle
            );
            popup.SetVariable(DailyChallengeThumbnailUI.DAILY_CHALLENGE_TITLE, "loc:" + challenge.NameLocId);
            Layout.Rebuild(popup.Transform);
            var (needs, room) = (message.PreferredSize, message.RectTransform.Size);
            if (!message.Text.Contains(name, StringComparison.Ordinal))
                faults.Add($"\"{message.Text}\" does not name {name}");
            else if (needs.X > room.X + 0.5f || needs.Y > room.Y + 0.5f)
                faults.Add($"\"{message.Text}\" needs {needs.X:0}x{needs.Y:0} in {room.X:0}x{room.Y:0}");
            else if (LinesOf(message, name) > 1 && WidthOfTheQuote(message, name) <= room.X)
                faults.Add($"\"{message.Text}\" breaks \"{name}\", which fits a line of {room.X:0}");
            popup.Withdraw(shown);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>On how many lines the label draws the name.</summary>
    private static int LinesOf(Label label, string name)
    {
        var characters = label.Characters;
        var at = string.Concat(characters.Select(character => character.Rune.ToString())).IndexOf(name);
        var corners = label.Vertices.ToArray();
        return Enumerable
            .Range(at, name.Length)
            .Where(i => !characters[i].IsWhiteSpace)
            .Select(i => MathF.Round(corners[4 * i].Y))
            .Distinct()
            .Count();
    }

    /// <summary>How wide the name and its quotes are at the label's full size, on one line.</summary>
    private static float WidthOfTheQuote(Label label, string name)
    {
        var (text, wraps) = (label.Text, label.Wraps);
        var at = text.IndexOf(name, StringComparison.Ordinal);
        var (open, close) = (text.LastIndexOfAny(['"', '«'], at), text.IndexOfAny(['"', '»'], at + name.Length));
        label.Text = text[open..(close + 1)];
        label.Wraps = false;
        var width = label.PreferredSize.X;
        (label.Text, label.Wraps) = (text, wraps);
        return width;
    }
}
