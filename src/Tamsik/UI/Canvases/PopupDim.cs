namespace Tamsik.UI;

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

    /// <summary>Whether a popup has been shown over this one.</summary>
    public bool IsCovered => _shown.IndexOf(this) is var index && index >= 0 && index < _shown.Count - 1;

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
        if (_shown.Count > 0)
            _shown[^1].ComeBack();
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

    private CanvasGroup PopupGroup()
    {
        var popup = Transform.Parent?.SceneObject ?? SceneObject;
        return popup.GetComponent<CanvasGroup>() ?? popup.AddComponent<CanvasGroup>();
    }
}
