using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>From the land, the HUD's Play button opens the next level's popup, and its Play leads into that level.</summary>
internal sealed class PlayFromParkJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(PlayTheFirstLevel)];

    private static async Task PlayTheFirstLevel(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        await OpenThePopup(player);
        player.Shoot("play-popup");
        ExpectOnePadlockEach();
        await PlayAndWaitForTheLevel(player);
        player.Shoot("level");
        Expect.Equal(false, BridgeRefs.CurrentLevelModel.LinerPlusBombBoosterUsed);
    }

    /// <summary>Every booster is still locked at the first level, and each shows its lock once.</summary>
    private static void ExpectOnePadlockEach()
    {
        var popup = Scenes.Find<PlayController>()!.PlayPopupUi!;
        foreach (var booster in popup.Boosters)
        {
            var padlock = booster.Transform.Find("Lock/Badge/Icon")!.RequireComponent<Image>().Sprite;
            var padlocks = booster
                .GetComponentsInChildren<Image>()
                .Where(image => image.SceneObject.ActiveInHierarchy && image.Sprite == padlock)
                .Select(image => image.RectTransform.ScreenRect)
                .DistinctBy(area => ((int)area.Center.X, (int)area.Center.Y))
                .ToList();
            Expect.That(
                padlocks.Count == 1,
                $"{booster.Type} locked under one padlock, not {padlocks.Count}: {string.Join(", ", padlocks)}"
            );
        }
    }

    public static async Task OpenThePopup(Player player)
    {
        await player.SettleInTheLand();
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.Wait(1);
        await ReadTheChallengeIntroduction(player);
        GoalSteps.ExpectThePopupsGoals();
    }

    /// <summary>
    /// The first play popup with daily challenges introduces one of them in a popup of its own. When the challenges
    /// renew meanwhile, the popup closes by itself.
    /// </summary>
    private static async Task ReadTheChallengeIntroduction(Player player)
    {
        if (await player.TapWhileThere(UIPanelId.DAILY_CHALLENGE_POPUP, "Ok"))
            await player.Wait(0.6f);
    }

    /// <summary>Frame by frame from the tap on Play, the level's side panel shows nothing until it shows its goals.</summary>
    public static async Task PlayAndWaitForTheLevel(Player player)
    {
        await ReadTheChallengeIntroduction(player);
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.Until(
            () => GoalSteps.ExpectTheSidePanelsGoalsWhereDrawn() && Scenes.Active.Name == "match3",
            what: "the level"
        );
        await player.Until(
            () =>
                GoalSteps.ExpectTheSidePanelsGoalsWhereDrawn()
                && Scenes.Find<Match3Controller>() is { IsInitialized: true },
            what: "the level to be built"
        );
        await player.Wait(2);
    }
}
