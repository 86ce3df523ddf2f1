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

    /// <summary>Takes what a land offers on arrival, as a player would, until the land is free to roam.</summary>
    public static async Task WaitForFreeMode(this Player player)
    {
        await player.SettleInTheLand();
        await player.Until(IsInFreeMode, what: "free mode");
    }

    public static bool IsInFreeMode(this Player _) => IsInFreeMode();

    private static bool IsInFreeMode() =>
        Scenes.Find<LandBehaviour>() is { } land
        && land.GetState() == LandState.FreeMode
        && !land.FreeModeState.IsRunningEnterFlow()
        && !Scenes.Find<LandCameras>()!.MainCamera.IsBlending;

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
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
    }

    /// <summary>Buys a structure as its build card does, and waits until it stands in the land.</summary>
    public static async Task Buy(
        this Player player,
        string structureId,
        bool shootTheDock = false,
        Action? onDock = null
    )
    {
        Scenes
            .Find<LandBuildFlowController>()!
            .BuyStructure(BridgeRefs.StructureDataList.Dictionary[structureId], BuyStructureEntryPoint.CollectionMenu);
        await player.Until(() => Scenes.Find<LoadingDockController>() is not null, what: "the dock");
        onDock?.Invoke();
        await player.Wait(2);
        if (shootTheDock)
            player.Shoot("dock");
        await player.Until(() => !Scenes.Find<LandBuildFlowController>()!.IsRunning, what: "the build to end");
        await player.WaitForFreeMode();
        // The camera glides over to the new building.
        await player.WaitForTheSceneAtRest();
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
        await player.WaitUntilStill(UIPanelId.OBJECT_VIEW);
    }

    /// <summary>Drags the land until the middle of a section lies in the middle of the screen, or as near as the view lets it.</summary>
    public static async Task ShowTheSection(this Player player, string sectionId)
    {
        var focus = Scenes.FindAll<SectionSlot>().Single(slot => slot.SectionData?.Id == sectionId).Transform.Position;
        var middle = Screen.Size / 2;
        for (var drags = 0; drags < 6; drags++)
        {
            var seen = Camera.Main!.WorldToScreenPoint(focus);
            var towards = middle - new Vector2(seen.X, seen.Y);
            if (towards.Length() < 24)
                break;
            // A drag that starts or ends off the screen is no drag.
            var most = MathF.Min(Screen.Size.X, Screen.Size.Y) * 0.6f;
            if (towards.Length() > most)
                towards = Vector2.Normalize(towards) * most;
            await player.Drag(middle - towards / 2, middle + towards / 2, frames: 16, heldFrames: 12);
            await player.Wait(1);
        }
    }

    /// <summary>Gives a structure to the player as the rules do on a purchase, before the land loads.</summary>
    public static void Own(string structureId)
    {
        var data = BridgeRefs.StructureDataList.Dictionary[structureId];
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(data));
    }

    /// <summary>
    /// Leaves the early bird's gift in the mail, as the first arrival after the first-time tutorial does, before the
    /// land loads: the tutorial's later steps are shown with the mail button on the HUD.
    /// </summary>
    public static void MailTheEarlyBirdsGift()
    {
        RewardMail.Send(
            "loc:PREREG_MAIL_TITLE",
            "loc:PREREG_DESCRIPTION_TITLE",
            BridgeRefs.PreRegistrationConfigData.PreRegistrationRewards
        );
        BridgeRefs.PlayerProgressionModel.GeneratedPreregistrationLocalMail = true;
    }
}
