namespace Tamsik.UI;

/// <summary>Takes over a finger that went down on its object or a descendant and then moved.</summary>
public interface IDragHandler
{
    /// <returns>False to leave the drag to an ancestor.</returns>
    bool TryStartDrag(Finger finger);

    void OnDrag(Finger finger);

    void OnDragEnd(Finger finger);
}
