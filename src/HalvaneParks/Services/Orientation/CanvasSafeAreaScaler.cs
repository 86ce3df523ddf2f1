/*
 * Sets the anchors of its rectangle to the safe area, once at Start and again whenever
 * DeviceOrientationManager announces a change. While enabled it also registers the screen's values
 * with EbriskWatcher. The canvas is looked up on the first pass that needs it and then kept.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Services.Orientation;

/// <summary>Fits its rectangle to the part of the screen that nothing covers.</summary>
public sealed class CanvasSafeAreaScaler : UIBehaviour
{
    private static readonly (string Label, Func<object> Read)[] Watches =
    [
        ("SafeArea", () => Screen.SafeArea),
        ("ScreenWidth", () => Screen.Width),
        ("ScreenHeight", () => Screen.Height),
    ];

    [Stored]
    private bool _applyHorizontal = true;

    [Stored]
    private bool _applyVertical = true;

    [Stored]
    private Canvas? _rootCanvas;

    private Transform? _ownerParent;

    /// <summary>Where to look for the canvas while this object is not under it yet.</summary>
    public void SetOwnerParent(Transform? parent) => _ownerParent = parent;

    protected override void OnEnable()
    {
        // Without a manager at this moment nothing is subscribed, and later changes go unnoticed
        // until the component is enabled again.
        DeviceOrientationManager.Instance?.OrientationChanged += ApplySafeArea;
        Array.ForEach(Watches, watch => EbriskWatcher.Watch(watch.Label, new(watch.Read)));
    }

    protected override void OnDisable()
    {
        DeviceOrientationManager.Instance?.OrientationChanged -= ApplySafeArea;
        Array.ForEach(Watches, watch => EbriskWatcher.StopWatch(watch.Label));
    }

    protected override void Start() => ApplySafeArea();

    private void ApplySafeArea()
    {
        // The owner's parent is searched before this object's own ancestors. Once a canvas is
        // found it is kept, so SetOwnerParent only matters before that.
        if ((_rootCanvas ??= (_ownerParent ?? Transform).GetComponentInParent<Canvas>()) is not { } root)
        {
            Trace.Log("LogWarning: Could not locate Canvas component for Safe Area Scaler.");
            Trace.LogWarning(
                $"Warning: Cannot Apply Safe Area as required components are null SafeAreaTransform[{RectTransform}] Root Canvas: [null]"
            );
            return;
        }
        // Anchors are fractions of the canvas: on one 2000 pixels wide, a safe area from 100 to
        // 1900 gives 0.05 and 0.95.
        var (safeArea, canvas) = (Screen.SafeArea, root.PixelRect.Size);
        RectTransform.AnchorMin = OnAppliedAxes(safeArea.Min / canvas, RectTransform.AnchorMin);
        RectTransform.AnchorMax = OnAppliedAxes(safeArea.Max / canvas, RectTransform.AnchorMax);
        Canvas.UpdateAll();
    }

    /// <summary>
    /// An axis that is switched off keeps the anchor it already has.
    /// </summary>
    private Vector2 OnAppliedAxes(Vector2 anchor, Vector2 current) =>
        new(_applyHorizontal ? anchor.X : current.X, _applyVertical ? anchor.Y : current.Y);
}
