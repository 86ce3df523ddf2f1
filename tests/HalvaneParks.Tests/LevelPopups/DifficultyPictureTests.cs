using System.Reflection;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>The picture that a hard level's screens take, when it loads and when a later load fails.</summary>
public sealed class DifficultyPictureTests : LevelPopupTest
{
    [Fact]
    public void A_hard_levels_picture_is_what_its_last_load_gave_and_nothing_when_that_failed()
    {
        Content.AddYaml(
            """
            $type: Template
            test/difficulty_picture:
              rect: center 100x100
              Image: { sprite: icons/coin }
              LevelVisualImageSelector: { imageComponent: ., hardImage: icons/gem, veryHardImage: icons/gem, endGameImage: icons/gem }
            """,
            "difficulty.yaml"
        );
        BridgeRefs.CurrentLevelModel.Data = Content.All<LevelData>().First(level => level.Type == LevelType.Wall);
        var picture = Content.Get<Template>("test/difficulty_picture").Instantiate();
        var selector = picture.GetComponent<LevelVisualImageSelector>()!;
        string? Shown() => Path.GetFileNameWithoutExtension(picture.GetComponent<Image>()!.Sprite?.File);
        Host.RunUntil(() => !selector.AssetIsLoading && Shown() == "gem", seconds: 5);

        // A picture that has gone from the content since, as one from a bundle that is no longer there.
        typeof(LevelVisualImageSelector)
            .GetField("_hardImage", BindingFlags.NonPublic | BindingFlags.Instance)!
            .SetValue(selector, new AssetReference<Sprite>("icons/no_such_picture"));
        selector.SelectImage();
        Host.RunUntil(() => !selector.AssetIsLoading, seconds: 5);
        Host.Step(1);

        Assert.Null(Shown());
    }
}
