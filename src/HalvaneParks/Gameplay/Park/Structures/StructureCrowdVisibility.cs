/*
 * Switches a set of onlookers on or off by whether the section with the stored id is completed.
 * Enabled instances listen to one static event, so a single call to
 * RefreshCrowdVisibilityOnStructures updates them together.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Shows the onlookers that belong to a structure once its section is completed.</summary>
public sealed class StructureCrowdVisibility : SceneBehaviour
{
    [Stored]
    private string _sectionId = "";

    [Stored]
    private List<SceneObject> _crowdObjects = [];

    private static event Action? RefreshCrowdVisibility;

    public static void RefreshCrowdVisibilityOnStructures() => RefreshCrowdVisibility?.Invoke();

    protected override void OnEnable() => RefreshCrowdVisibility += Refresh;

    /// <summary>
    /// A static event keeps its handlers, so one left here would go on being called while the
    /// instance is disabled.
    /// </summary>
    protected override void OnDisable() => RefreshCrowdVisibility -= Refresh;

    protected override void Start() => Refresh();

    private void Refresh()
    {
        var isCompleted = BridgeRefs.TasksDataHelper.IsSectionCompleted(_sectionId);
        _crowdObjects.ForEach(onlooker => onlooker.SetActive(isCompleted));
    }
}
