using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>A double tap hides the whole viewer interface, and the next one brings it back.</summary>
public sealed class UIController : SceneBehaviour
{
    [Stored]
    private Canvas _ui_canvas = null!;

    private bool _isUIActive = true;

    public bool IsUIActive => _isUIActive;

    public void ToggleUI()
    {
        _isUIActive = !_isUIActive;
        _ui_canvas.Enabled = _isUIActive;
    }

    protected override void OnEnable() => ModelViewerInput.DoubleTap += ToggleUI;

    protected override void OnDisable() => ModelViewerInput.DoubleTap -= ToggleUI;
}
