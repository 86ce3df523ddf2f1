using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The boosters switched on in the land's play popup are the ones the level starts with; at the level that unlocks each,
/// its lesson is read over the popup.
/// </summary>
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

    private static readonly HalvaneM3BoosterType[] Taught =
    [
        HalvaneM3BoosterType.BombLiner,
        HalvaneM3BoosterType.RainbowBall,
        HalvaneM3BoosterType.DoublePlanes,
    ];

    public override IEnumerable<Sitting> Sittings =>
        [
            new(TakeBoostersAlong),
            .. Taught.Select(booster => new Sitting(player => LearnTheBooster(player, booster))
            {
                Device = booster.ToString(),
            }),
        ];

    /// <summary>
    /// At the level that unlocks a booster, its lesson is told between the level's goals and the boosters, covering
    /// neither, also once the window is made narrower, and the booster is then switched on.
    /// </summary>
    private static async Task LearnTheBooster(Player player, HalvaneM3BoosterType booster)
    {
        await player.StartWith(
            new PreparedSave { Level = LevelFinder.UnlockOf(booster), Also = NewPlayer.GiveTheStartingStock }
        );
        await PlayFromParkJourney.OpenThePopup(player);
        await player.WaitFor(UIPanelId.NARRATION_DIALOGUE);
        await player.Wait(1);
        player.Shoot($"{booster}-lesson");
        NarrationSight.ExpectClearOf(UIPanelId.PLAY_POPUP, $"the lesson of {booster}");
        LevelSteps.ExpectTheBubbleWhole();
        // A window made narrower meanwhile lays the popup out anew, and the lesson keeps to its place in it.
        await player.Resize(new Vector2Int(1024, 768));
        player.Shoot($"{booster}-lesson-narrower");
        NarrationSight.ExpectClearOf(UIPanelId.PLAY_POPUP, $"the lesson of {booster} in a narrower window");
        await player.Tap(UIPanelId.NARRATION_DIALOGUE);
        await player.WaitUntilGone(UIPanelId.NARRATION_DIALOGUE);
        var popup = Scenes.Find<PlayController>()!.PlayPopupUi!;
        await player.Until(() => popup.Boosters.Single(button => button.Type == booster).IsOn, what: "the booster on");
        player.Shoot($"{booster}-on");
    }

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
