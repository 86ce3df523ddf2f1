using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The glove, which rides on the piece that it moves.</summary>
public sealed class ToolHand : ToolVisual
{
    [Stored]
    private string _releaseTrigger = "";

    private Transform? _parent;

    public void Reparent(Transform piece)
    {
        Transform.SetParent(piece);
        Transform.Position = piece.Position;
    }

    public void ResetParent() => Transform.SetParent(_parent);

    /// <summary>Keeps the glove from going into the pool with a piece that is matched under it.</summary>
    public void LetGoOf(Transform piece)
    {
        if (Transform.Parent == piece)
            ResetParent();
    }

    public void PlayReleaseAnim()
    {
        PlayOrReset(_releaseTrigger);
        ReleaseToolAfterCurrentAnimation();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _parent = Transform.Parent;
    }
}
