namespace Ebrisk.Tutorial;

/// <summary>A way of drawing the player's eye to an object.</summary>
public interface ITutorialHighlightable
{
    void Highlight();
    void StopHighlight();
}
