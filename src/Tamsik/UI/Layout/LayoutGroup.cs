using Tamsik.Objects;

namespace Tamsik.UI;

/// <summary>Places the active children of its rectangle. Switched off, it leaves them where they are.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutStep
{
    private readonly List<RectTransform> _children = [];

    public Insets Padding { get; set; }
    public Alignment Align { get; set; } = Alignment.Center;

    /// <summary>The sides along which the rectangle takes the size of its contents.</summary>
    public Axes Fit { get; set; }

    void ILayoutStep.Apply()
    {
        _children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (
                Transform.Children[i] is RectTransform { SceneObject.ActiveSelf: true } child
                && child.GetComponent<LayoutItem>() is not { IsIgnored: true }
            )
                _children.Add(child);
        }
        var block = Measure(_children);
        if (Fit != Axes.None)
            RectTransform.Size = Fit.Choose(block + Padding.Total, RectTransform.Size);
        var room = Room;
        Arrange(_children, new Rect(room.Min + (room.Size - block) * Align.ToPoint(), block));
    }

    protected Rect Room => Padding.Shrink(RectTransform.Rect);

    /// <summary>Sizes the children where the group decides their size, and returns the size of them all together.</summary>
    protected abstract Vector2 Measure(List<RectTransform> children);

    protected abstract void Arrange(List<RectTransform> children, Rect block);
}
