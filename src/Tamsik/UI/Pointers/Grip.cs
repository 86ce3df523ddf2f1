/*
 * Follow runs for each update that Pointers routes: it presses on the first, offers a drag once
 * when the finger strays, and ends both holds when it lifts.
 */
using Tamsik.Objects;

namespace Tamsik.UI;

/// <summary>One finger's hold on the UI: a press, which a drag may take over.</summary>
internal sealed class Grip(Finger finger, Transform touched)
{
    private IPressHandler? _pressed;
    private IDragHandler? _dragged;
    private bool _hasOfferedDrag;

    public void Follow()
    {
        if (finger.Phase == TouchPhase.Began)
        {
            _pressed = Pointers.Nearest<IPressHandler>(touched);
            _pressed?.OnPress(finger);
            return;
        }
        if (finger.HasStrayed && !_hasOfferedDrag)
            OfferDrag();
        // A drag accepted just above gets its first move in this same call.
        IfAlive(_dragged)?.OnDrag(finger);
        if (!finger.IsLifted)
            return;
        IfAlive(_dragged)?.OnDragEnd(finger);
        IfAlive(_pressed)
            ?.OnRelease(
                finger,
                finger.Phase == TouchPhase.Ended && Pointers.PressTargetAt(finger.Position) == _pressed
            );
    }

    private void OfferDrag()
    {
        _hasOfferedDrag = true;
        _dragged = Pointers.StartDrag(finger, touched);
        // A handler that takes both roles keeps its press, and on lifting hears OnDragEnd before
        // OnRelease.
        if (_dragged is null || ReferenceEquals(_dragged, _pressed))
            return;
        IfAlive(_pressed)?.OnRelease(finger, isClick: false);
        _pressed = null;
    }

    /// <summary>
    /// Handlers are kept between calls, so their component may be destroyed in the meantime.
    /// </summary>
    private static T? IfAlive<T>(T? handler)
        where T : class => (handler as Component).IsAlive() ? handler : null;
}
