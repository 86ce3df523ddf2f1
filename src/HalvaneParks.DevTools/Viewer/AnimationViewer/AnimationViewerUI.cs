using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>The animation viewer's switching on and off: its own screen elements come and go with it.</summary>
public sealed class AnimationViewerUI : SceneBehaviour
{
    [Stored]
    private ViewerUI _viewerUi = null!;

    [Stored]
    private InventoryUI _inventory = null!;

    [Stored]
    private List<SceneObject> _associatedUi = [];

    protected override void OnEnable()
    {
        _viewerUi.SetAssociatedUIActive(true, _associatedUi);
        _inventory.Refresh();
    }

    protected override void OnDisable() => _viewerUi.SetAssociatedUIActive(false, _associatedUi);
}
