using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Gameplay.Tutorial.Narration;

/// <summary>
/// A place that a screen keeps free for a narration, where its words cover nothing that the player must read: while
/// the screen shows it, a line that asks for its position is told here instead of in the narration's own rectangle.
/// </summary>
public sealed class NarrationSpot : UIBehaviour
{
    private static readonly List<NarrationSpot> Shown = [];

    static NarrationSpot() => Engine.Stopped += Shown.Clear;

    public DialoguePositionType PositionType { get; init; }

    /// <summary>The last spot shown for a position, if any is.</summary>
    public static NarrationSpot? For(DialoguePositionType position) =>
        Shown.FindLast(spot => spot.PositionType == position && spot.SceneObject.ActiveInHierarchy);

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}
