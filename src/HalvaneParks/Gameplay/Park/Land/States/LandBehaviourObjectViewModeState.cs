/*
 * Chooses what the close look shows and hands it to the view mode controller, with either a task
 * or a mission as context. Buildings and cast members that are already in the scene enter
 * directly. A task may first have to swap a costume or buy a decoration's base, and then the mode
 * is entered from the callback. When a task yields nothing to show, the land is returned to free
 * mode, so each path ends in one of the two modes.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Opens the close look at a building or a cast member, also on behalf of a task, which may first need a purchase or a costume.</summary>
public sealed class LandBehaviourObjectViewModeState : SceneBehaviour
{
    [Stored]
    private LandObjectViewModeController _landObjectViewModeController = null!;

    [Stored]
    private LandBuildFlowController _landBuildFlowController = null!;

    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    private static StructuresDataHelper Structures => BridgeRefs.StructuresDataHelper;

    public void OnEnterForBuilding(Building building, MissionData? missionData)
    {
        // A variant is replaced by its base building. The mission's target, when there is one,
        // decides whose base is looked up; otherwise the building's own data does. If no base
        // building is found, the building passed in is kept.
        if (!building.StructureModel.Data.IsBaseStructure)
        {
            var version = missionData?.TargetStructure ?? building.StructureModel.Data;
            if (
                Structures.GetBaseStructure(version) is { } structure
                && _structureManager.GetBuilding(structure) is { } baseBuilding
            )
                building = baseBuilding;
        }
        _landObjectViewModeController.EnterMode(building, null, missionData);
    }

    public void OnEnterForCast(Cast cast, MissionData? missionData) =>
        _landObjectViewModeController.EnterMode(cast, null, missionData);

    public void OnEnter(TaskData task)
    {
        switch (task.TaskType)
        {
            case TaskType.Costume:
                EnterForCostume(task);
                break;
            case TaskType.Decorate:
                EnterForDecoration(task);
                break;
            case TaskType.Upgrade:
                EnterForUpgrade(task);
                break;
            default:
                // Nothing to look at: give the land back rather than leave it without input.
                _landBehaviour.TriggerFreeMode();
                break;
        }
    }

    /// <summary>
    /// The cast member is looked up after the swap has reported success, since the target costume
    /// may not be in the scene before that. A refused swap and a missing cast member both lead back
    /// to free mode.
    /// </summary>
    private void EnterForCostume(TaskData task) =>
        _landBuildFlowController.SwapVariant(
            task.TargetStructure,
            swapped =>
            {
                if (swapped && _structureManager.GetCast(task.TargetStructure) is { } cast)
                    _landObjectViewModeController.EnterMode(cast, task, null);
                else
                    _landBehaviour.TriggerFreeMode();
            }
        );

    private void EnterForDecoration(TaskData task)
    {
        // An existing base needs no purchase. Only when it is missing does the buy call run, and
        // the building is then found through the model in its response.
        if (BaseBuilding(task) is { } building)
        {
            _landObjectViewModeController.EnterMode(building, task, null);
            return;
        }
        _landBuildFlowController.BuyDecorationBase(
            task.TargetStructure,
            response =>
            {
                if (
                    response is { Success: true, StructureModel: { } model }
                    && _structureManager.GetBuilding(model) is { } bought
                )
                    _landObjectViewModeController.EnterMode(bought, task, null);
                else
                    _landBehaviour.TriggerFreeMode();
            }
        );
    }

    /// <summary>
    /// Unlike a decoration, an upgrade buys nothing: without a base building there is nothing to
    /// upgrade, so the player gets free mode back together with an error popup.
    /// </summary>
    private void EnterForUpgrade(TaskData task)
    {
        if (BaseBuilding(task) is { } building)
        {
            _landObjectViewModeController.EnterMode(building, task, null);
            return;
        }
        _landBehaviour.TriggerFreeMode();
        CommonPopupUI.Instance.Show("loc:REQUEST_ERROR \"Missing Structure\"", ErrorTitle);
    }

    private const string ErrorTitle = "loc:ERROR_POPUP_TITLE";

    /// <summary>
    /// Null has two causes: the target has no base structure, or that base has no building in the
    /// scene.
    /// </summary>
    private Building? BaseBuilding(TaskData task) =>
        Structures.GetBaseStructure(task.TargetStructure) is { } structure
            ? _structureManager.GetBuilding(structure)
            : null;
}
