using HalvaneParks.Tools.ModelViewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Tools.Viewer;

/// <summary>The switch that hands the screen from the model viewer to the animation viewer and back.</summary>
public sealed class ViewerUI : SceneBehaviour
{
    public enum ViewerMode
    {
        Model = 0,
        Animation = 1,
    }

    private const float KnobSpeed = 200;

    [Stored]
    private RectTransform _toggle = null!;

    [Stored]
    private RectTransform _togglePositionLeft = null!;

    [Stored]
    private RectTransform _togglePositionRight = null!;

    [Stored]
    private Label _modelModeText = null!;

    [Stored]
    private Label _animationModeText = null!;

    [Stored]
    private SceneObject? _dayCyclePanel;

    [Stored]
    private CameraManager _modelCameraManager = null!;

    [Stored]
    private SceneObject _animationCamera = null!;

    [Stored]
    private ModelViewerUI _modelViewerScript = null!;

    [Stored]
    private AnimationViewer.AnimationViewerUI _animationViewerScript = null!;

    private ViewerMode _mode = ViewerMode.Model;
    private readonly Dictionary<ViewerMode, Vector2> _positions = [];
    private readonly Dictionary<ViewerMode, Label> _labels = [];
    private readonly Dictionary<ViewerMode, SceneBehaviour> _tools = [];
    private Routine? _knobMove;
    private bool _dayCyclePanelWasActive;

    public ViewerMode Mode => _mode;

    /// <summary>Shows or hides each object that is not already so.</summary>
    public void SetAssociatedUIActive(bool active, IEnumerable<SceneObject> objects)
    {
        foreach (var item in objects)
            if (item.ActiveSelf != active)
                item.SetActive(active);
    }

    public void ToggleMode()
    {
        var next = _mode == ViewerMode.Model ? ViewerMode.Animation : ViewerMode.Model;
        _knobMove?.Stop();
        _knobMove = Scheduler.Run(MoveKnob(_positions[_mode], _positions[next]));
        SetAlpha(_labels[_mode], 0.5f);
        SetAlpha(_labels[next], 1);
        var previous = _mode;
        _mode = next;
        _tools[previous].Enabled = false;
        _tools[next].Enabled = true;
        if (next == ViewerMode.Animation)
            ShowAnimationViewer();
        else
            ShowModelViewer();
    }

    protected override void Start()
    {
        _positions[ViewerMode.Model] = PlaceOf(_togglePositionLeft);
        _positions[ViewerMode.Animation] = PlaceOf(_togglePositionRight);
        _labels[ViewerMode.Model] = _modelModeText;
        _labels[ViewerMode.Animation] = _animationModeText;
        _tools[ViewerMode.Model] = _modelViewerScript;
        _tools[ViewerMode.Animation] = _animationViewerScript;
    }

    private static Vector2 PlaceOf(RectTransform marker) => new(marker.LocalPosition.X, marker.LocalPosition.Y);

    private static void SetAlpha(Label label, float alpha) => label.Color = label.Color with { A = alpha };

    private void ShowAnimationViewer()
    {
        _modelCameraManager.SetCameraActivation(false);
        _animationCamera.SetActive(true);
        _dayCyclePanel?.SetActive(_dayCyclePanelWasActive);
    }

    private void ShowModelViewer()
    {
        _animationCamera.SetActive(false);
        _modelCameraManager.SetCameraActivation(true);
        if (_dayCyclePanel is null)
            return;
        _dayCyclePanelWasActive = _dayCyclePanel.ActiveSelf;
        _dayCyclePanel.SetActive(false);
    }

    private IEnumerator<Wait> MoveKnob(Vector2 start, Vector2 goal)
    {
        var distance = Vector2.Distance(start, goal);
        var step = distance > 0 ? KnobSpeed / distance * Time.FixedDelta : 1;
        for (var t = 0f; ; )
        {
            t += step;
            _toggle.LocalPosition = new Vector3(Vector2.Lerp(start, goal, MathF.Min(t, 1)), _toggle.LocalPosition.Z);
            yield return Wait.Seconds(0.001f);
            if (t > 1)
                break;
        }
        _toggle.LocalPosition = new Vector3(goal, _toggle.LocalPosition.Z);
    }
}
