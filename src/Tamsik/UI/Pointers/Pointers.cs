using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;
using Tamsik.UI.Scrolling;

namespace Tamsik.UI;

/// <summary>Finds what of the UI lies under a point of the screen, and hands it the fingers and the wheel.</summary>
public static class Pointers
{
    private static readonly Dictionary<int, Grip> Grips = [];

    /// <summary>What the mouse would press. Only a host with a real mouse keeps it up to date.</summary>
    public static IPressHandler? Hovered { get; set; }

    public static bool IsOverUI(Vector2 screenPoint) => HitAt(screenPoint) is not null;

    /// <summary>The front-most graphic or control that stops a tap at a point.</summary>
    public static UIBehaviour? HitAt(Vector2 screenPoint)
    {
        var canvases = Canvas.BackToFront();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (
                CanvasGroup.AllowsTaps(canvas.Transform)
                && HitUnder(canvas.Transform, screenPoint, canvas.Viewer) is { } hit
            )
                return hit;
        }
        return null;
    }

    /// <summary>The handler, a button as a rule, that a tap at a point would press.</summary>
    public static IPressHandler? PressTargetAt(Vector2 screenPoint) =>
        Nearest<IPressHandler>(HitAt(screenPoint)?.Transform);

    /// <summary>
    /// Offers a finger's drag to what the UI holds under the point where it went down, as if it had just strayed
    /// there: for one that a handler in front gives up, to reach what lies beneath.
    /// </summary>
    /// <returns>The handler that took the drag, which is then to be told of its moves and its end.</returns>
    public static IDragHandler? StartDragAt(Finger finger) => StartDrag(finger, HitAt(finger.StartPosition)?.Transform);

    /// <summary>The nearest handler at or above the node that takes the drag.</summary>
    internal static IDragHandler? StartDrag(Finger finger, Transform? node)
    {
        var handler = Nearest<IDragHandler>(node);
        while (handler is Component candidate && !handler.TryStartDrag(finger))
            handler = Nearest<IDragHandler>(candidate.Transform.Parent);
        return handler;
    }

    internal static void Route(Finger finger)
    {
        if (finger.Phase == TouchPhase.Began && HitAt(finger.Position) is { } hit)
            Grips[finger.Id] = new Grip(finger, hit.Transform);
        if (!Grips.TryGetValue(finger.Id, out var grip))
            return;
        if (finger.IsLifted)
            Grips.Remove(finger.Id);
        Log.Guard(static grip => grip.Follow(), grip);
    }

    /// <returns>Whether the UI is in the wheel's way.</returns>
    internal static bool RouteWheel(Vector2 screenPoint, float notches)
    {
        var hit = HitAt(screenPoint);
        if (Nearest<IWheelHandler>(hit?.Transform) is { } handler)
            Log.Guard(handler.OnWheel, notches);
        return hit is not null;
    }

    internal static void Reset()
    {
        Grips.Clear();
        Hovered = null;
    }

    internal static T? Nearest<T>(Transform? node)
        where T : class
    {
        for (; node.IsAlive(); node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler and SceneBehaviour { IsActiveAndEnabled: true })
                    return handler;
            }
        }
        return null;
    }

    private static UIBehaviour? HitUnder(Transform node, Vector2 point, Camera? viewer)
    {
        if (CanvasGroup.On(node) is { CatchesTaps: false })
            return null;
        if (Mask.On(node) is not { } mask || Covers(mask, mask.Area, point, viewer))
        {
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                if (CanvasPainting.Includes(node.Children[i]) && HitUnder(node.Children[i], point, viewer) is { } hit)
                    return hit;
            }
        }
        return CatcherOn(node) is { } catcher && Covers(catcher, catcher.RectTransform.Rect, point, viewer)
            ? catcher
            : null;
    }

    // A control or scroll view needs no picture to be touched; one that has a picture leaves the choice to it.
    private static UIBehaviour? CatcherOn(Transform node)
    {
        var hasPicture = node.GetComponent<Graphic>() is not (null or Label);
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var catches =
                components[i] is Graphic { CatchesTaps: true }
                || (!hasPicture && components[i] is Control or ScrollView);
            if (catches && components[i] is UIBehaviour { Enabled: true } catcher)
                return catcher;
        }
        return null;
    }

    private static bool Covers(UIBehaviour element, Rect area, Vector2 point, Camera? viewer) =>
        element.RectTransform.ScreenToLocal(point, viewer) is { } local && area.Contains(local);
}
