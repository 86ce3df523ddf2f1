using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Rendering;

namespace Workshop.Journeys;

/// <summary>The ways about a land.</summary>
internal static class LandSteps
{
    public static LandBehaviour Land(this Player _) => Scenes.Find<LandBehaviour>()!;

    public static bool IsTransitioning(this Player _) =>
        Scenes.Find<LandObjectViewModeController>() is { IsTransitioning: true };

    /// <summary>
    /// Reads the story that a land may tell on arrival, and takes the popups that greet the player (the day's reward,
    /// the live events), as a player would, until the land is free to roam.
    /// </summary>
    public static async Task WaitForFreeMode(this Player player)
    {
        while (true)
        {
            await player.Until(
                () => IsInFreeMode() || IsTellingAStory() || ShowsAnArrivalPopup(player),
                what: "free mode"
            );
            if (IsInFreeMode())
                return;
            if (IsTellingAStory())
                await player.ReadTheStory();
            else
                await player.TakeTheArrivalPopup();
        }
    }

    private static bool ShowsAnArrivalPopup(Player player) =>
        player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen")
        || player.CanTap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close")
        || player.CanTap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");

    /// <summary>Collects the day's reward, and closes an offer or the news.</summary>
    private static async Task TakeTheArrivalPopup(this Player player)
    {
        if (player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen"))
            await player.CollectTheDailyReward();
        else if (player.CanTap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close"))
            await player.Tap(UIPanelId.KESSIM_OFFER_EVENT_POPUP, "Close");
        else if (player.CanTap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close"))
            await player.Tap(UIPanelId.KESSIM_NEW_CONTENT_POPUP, "Close");
        await player.Wait(0.5f);
    }

    private static bool IsInFreeMode() =>
        Scenes.Find<LandBehaviour>() is { } land
        && land.GetState() == LandState.FreeMode
        && !land.FreeModeState.IsRunningEnterFlow()
        && !Scenes.Find<LandCameras>()!.MainCamera.IsBlending;

    private static bool IsTellingAStory() => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true };

    /// <summary>Taps the middle of a structure of the land, where the player sees it.</summary>
    public static async Task TapStructure(this Player player, string structureId)
    {
        var building = Scenes.Find<StructureManager>()!.GetBuilding(structureId)!;
        var camera = Camera.Main!;
        var point = camera.WorldToScreenPoint(building.Transform.Position + Vector3.UnitY * 6);
        await player.TapAt(new(point.X, point.Y));
    }

    public static bool Shows(this Player _, string structureId) =>
        Scenes.Find<StructureManager>()!.GetBuilding(structureId) is not null;

    /// <summary>Taps a building and waits until its close look has settled.</summary>
    public static async Task LookAt(this Player player, string structureId)
    {
        await player.TapStructure(structureId);
        await player.Until(
            () => player.Land().GetState() == LandState.ObjectViewMode && !player.IsTransitioning(),
            what: "the close look"
        );
        await player.Wait(1);
    }

    /// <summary>Buys a structure as its build card does, and waits until it stands in the land.</summary>
    public static async Task Buy(this Player player, string structureId, bool shootTheDock = false)
    {
        Scenes
            .Find<LandBuildFlowController>()!
            .BuyStructure(BridgeRefs.StructureDataList.Dictionary[structureId], BuyStructureEntryPoint.CollectionMenu);
        await player.Until(() => Scenes.Find<LoadingDockController>() is not null, what: "the dock");
        await player.Wait(2);
        if (shootTheDock)
            player.Shoot("dock");
        await player.Until(() => !Scenes.Find<LandBuildFlowController>()!.IsRunning, what: "the build to end");
        await player.WaitForFreeMode();
        // The camera glides over to the new building.
        await player.Wait(2);
        Expect.Equal(true, player.Shows(structureId));
    }

    /// <summary>Opens the close look of a decoration as its task card does.</summary>
    public static async Task Decorate(this Player player, string decorationId)
    {
        var decoration = BridgeRefs.StructureDataList.Dictionary[decorationId];
        var task =
            BridgeRefs.TasksDataHelper.GetTask(TaskType.Decorate, decoration)
            ?? new() { TaskType = TaskType.Decorate, TargetStructure = decoration };
        player.Land().TriggerObjectViewForTask(task);
        await player.Until(
            () =>
                player.Land().GetState() == LandState.ObjectViewMode
                && Scenes.Find<LandObjectViewModeController>()!.IsModeActive,
            what: "the close look"
        );
        await player.Wait(1);
    }

    /// <summary>Gives a structure to the player as the rules do on a purchase, before the land loads.</summary>
    public static void Own(string structureId)
    {
        var data = BridgeRefs.StructureDataList.Dictionary[structureId];
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(data));
    }
}
