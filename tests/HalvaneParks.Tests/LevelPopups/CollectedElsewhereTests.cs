using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Hud;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>
/// The word that a daily challenge's reward was collected on another device, shown in the reveal's place: it names
/// the challenge, whichever of the pool it is, and reads whole in the message box at its full size in every language.
/// </summary>
public sealed class CollectedElsewhereTests : LevelPopupTest
{
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_word_names_each_challenge_and_fits_its_box(string language)
    {
        var tables =
            CorvexNet.Localization.LocalizationManager.Instance
            ?? new SceneObject("Texts").AddComponent<CorvexNet.Localization.LocalizationManager>();
        foreach (
            var file in Directory.EnumerateFiles(Path.Combine(ContentLibrary.DefaultFolder, "text", language), "*.json")
        )
            tables.Load(file);
        var words = ShippedTexts.In(language);
        var popup = Open<CommonPopupUI>(UIPanelId.COMMON_POPUP);
        var message = popup.Transform.Find("Frame/Message")!.RequireComponent<Label>();

        var faults = new List<string>();
        foreach (var challenge in BridgeRefs.DailyChallengesFacade.DailyChallengesData.DailyChallenges)
        {
            var shown = popup.Show(
                DailyChallengeCeremonyUI.GivenElsewhereMessage,
                DailyChallengeCeremonyUI.GivenElsewhereTitle
            );
            popup.SetVariable(DailyChallengeThumbnailUI.DAILY_CHALLENGE_TITLE, "loc:" + challenge.NameLocId);
            Layout.Rebuild(popup.Transform);
            var (needs, room) = (message.PreferredSize, message.RectTransform.Size);
            if (!message.Text.Contains(words[challenge.NameLocId], StringComparison.Ordinal))
                faults.Add($"\"{message.Text}\" does not name {words[challenge.NameLocId]}");
            if (needs.X > room.X + 0.5f || needs.Y > room.Y + 0.5f)
                faults.Add($"\"{message.Text}\" needs {needs.X:0}x{needs.Y:0} in {room.X:0}x{room.Y:0}");
            popup.Withdraw(shown);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
