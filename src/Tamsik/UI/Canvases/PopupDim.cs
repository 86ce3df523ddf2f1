using Tamsik.Content;
using Tamsik.Objects;

namespace Tamsik.UI.Canvases;

/// <summary>
/// The dim behind a popup: the object's parent. Only the front-most popup is seen over the dimmed game: one shown over
/// another hides the one beneath, dim and all, so that its texts, ribbons and buttons do not read through, and the one
/// beneath comes back as it was once the popup in front goes.
/// </summary>
public sealed class PopupDim : UIBehaviour
{
    /// <summary>Shown dims, the latest last: popups come to the front as they show.</summary>
    private static readonly List<PopupDim> _shown = [];

    static PopupDim() => Engine.Stopped += _shown.Clear;

    /// <summary>How fast, in alpha a second, a popup steps aside.</summary>
    [Stored]
    private float _fadeSpeed = 4f;

    /// <summary>How much of the popup shows: all of it unless a popup has come over it.</summary>
    private float _shownAmount = 1;

    /// <summary>The popup's group, made when a popup first comes over it; untouched while no popup does.</summary>
    private CanvasGroup? _popup;

    /// <summary>The popups shown, each by its dim, in the order they showed.</summary>
    public static IReadOnlyList<PopupDim> Shown => _shown;

    /// <summary>Whether another shown popup stands in front of this one.</summary>
    public bool IsCovered => _shown.Contains(this) && _shown.Exists(other => other != this && other.IsInFrontOf(this));

    private Transform Popup => Transform.Parent ?? Transform;

    /// <summary>
    /// Popups on one canvas stand in their order there, which a popup brought to the front after another showed
    /// changes; across canvases, the one on the canvas sorted nearer the front is in front, and between canvases sorted
    /// alike the one shown later.
    /// </summary>
    private bool IsInFrontOf(PopupDim other)
    {
        var (mine, theirs) = (Popup, other.Popup);
        if (mine.Parent is { } canvas && canvas == theirs.Parent)
            return mine.SiblingIndex > theirs.SiblingIndex;
        var order = Canvas.RankOf(mine).CompareTo(Canvas.RankOf(theirs));
        return order != 0 ? order > 0 : _shown.IndexOf(this) > _shown.IndexOf(other);
    }

    protected override void OnEnable()
    {
        _shown.Remove(this);
        _shown.Add(this);
    }

    /// <summary>
    /// A popup that closes while covered shows whole the next time it opens, and the one that it covered is back in the
    /// same frame.
    /// </summary>
    protected override void OnDisable()
    {
        _shown.Remove(this);
        ComeBack();
        foreach (var dim in _shown)
            if (!dim.IsCovered)
                dim.ComeBack();
    }

    /// <summary>
    /// The popup steps aside gradually and comes back at once, ready for the player as the popup in front goes. Its group
    /// is written only then, so that its own fades are left alone.
    /// </summary>
    protected override void Update()
    {
        if (IsCovered && _shownAmount > 0)
            ShowAmount(Math.Max(0, _shownAmount - _fadeSpeed * Time.Delta));
        else if (!IsCovered)
            ComeBack();
    }

    private void ComeBack()
    {
        if (_shownAmount < 1)
            ShowAmount(1);
    }

    private void ShowAmount(float amount)
    {
        _shownAmount = amount;
        _popup ??= PopupGroup();
        _popup.Alpha = amount;
    }

    private CanvasGroup PopupGroup() =>
        Popup.SceneObject.GetComponent<CanvasGroup>() ?? Popup.SceneObject.AddComponent<CanvasGroup>();
}
