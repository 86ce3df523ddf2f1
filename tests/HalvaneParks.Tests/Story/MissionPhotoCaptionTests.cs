/*
 * Goes through the chapters in the game's content, with one language's texts loaded, and fails
 * with a list of the chapters in which two photo missions share a caption.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Story;

public sealed class MissionPhotoCaptionTests : RulesTest
{
    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void The_photos_of_one_chapter_each_carry_a_line_of_their_own(string language)
    {
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        // Text ids are paths, and the language is one whole segment of them.
        foreach (var id in Content.IdsOf<TextAsset>().Where(id => id.Split('/').Contains(language)))
            texts.Load(Content, id);

        // A chapter is listed when it has fewer distinct captions than captions, such as 2 among
        // 3.
        var shared =
            from chapter in Content.IdsOf<GuestChapterData>().Select(Content.Get<GuestChapterData>)
            let captions = chapter
                .MissionsList.Where(mission => mission.MissionType == MissionType.UpgradeAndVisit)
                .Select(MissionPhotoUI.CaptionOf)
                .ToList()
            where captions.Distinct().Count() < captions.Count
            select $"{chapter.Id}: {string.Join(", ", captions)}";

        Assert.Empty(shared);
    }
}
