using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>The boosters switched on in the land's play popup are the ones the level starts with.</summary>
internal sealed class PlayWithBoostersJourney : Journey
{
    /// <summary>The first level past the unlocks of the bomb liner and the double planes that has no tutorial.</summary>
    private static PreparedSave WithBoosters =>
        new()
        {
            Level = LevelFinder.First(
                level => !level.HasTutorial(),
                after: Math.Max(
                    LevelFinder.UnlockOf(HalvaneM3BoosterType.BombLiner),
                    LevelFinder.UnlockOf(HalvaneM3BoosterType.DoublePlanes)
                )
            ),
            Also = () =>
            {
                BridgeRefs.BoostersModel.BombLiner.Count.Value = 1;
                BridgeRefs.BoostersModel.DoublePlanes.Count.Value = 1;
            },
        };

    public override IEnumerable<Sitting> Sittings => [new(TakeBoostersAlong)];

    private static async Task TakeBoostersAlong(Player player)
    {
        await player.StartWith(WithBoosters);
        await PlayFromParkJourney.OpenThePopup(player);
        var popup = Scenes.Find<PlayController>()!.PlayPopupUi!;
        await player.Tap(popup.BombLinerBoosterButtonUi.EnableButton.SceneObject);
        await player.Tap(popup.PlaneBoosterButtonUi.EnableButton.SceneObject);
        player.Shoot("boosters-chosen");
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var level = BridgeRefs.CurrentLevelModel;
        Expect.Equal(
            (true, false, true),
            (level.LinerPlusBombBoosterUsed, level.RainbowBallBoosterUsed, level.DoublePlaneUsed)
        );
    }
}
