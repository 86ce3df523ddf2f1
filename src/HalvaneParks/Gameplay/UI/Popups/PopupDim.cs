namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The dim behind a popup. A popup shown over another one makes its dim opaque, so that the texts, ribbons and buttons of
/// the one beneath do not read through it, even in the light that the popup in front sheds; the one beneath comes back as
/// it was once the popup in front goes.
/// </summary>
public sealed class PopupDim : SceneBehaviour
{
    /// <summary>Shown dims, the latest last: popups come to the front as they show.</summary>
    private static readonly List<PopupDim> _shown = [];

    static PopupDim() => Engine.Stopped += _shown.Clear;

    /// <summary>How opaque the dim is over another popup.</summary>
    [Stored]
    private float _overPopupAlpha = 1f;

    /// <summary>How fast, in alpha a second, the dim deepens or clears while it is shown.</summary>
    [Stored]
    private float _fadeSpeed = 4f;

    private Image _image = null!;
    private float _ownAlpha;
    private float _targetAlpha;

    /// <summary>Whether this dim lies over another popup.</summary>
    private bool IsOverAPopup => _shown.IndexOf(this) > 0;

    protected override void OnCreate()
    {
        _image = RequireComponent<Image>();
        _ownAlpha = _image.Alpha;
    }

    protected override void OnEnable()
    {
        _shown.Remove(this);
        _shown.Add(this);
        Retarget();
        _image.Alpha = _targetAlpha;
    }

    protected override void OnDisable()
    {
        _shown.Remove(this);
        Retarget();
        _image.Alpha = _ownAlpha;
    }

    protected override void Update()
    {
        var step = _fadeSpeed * Time.Delta;
        _image.Alpha = Math.Clamp(_targetAlpha, _image.Alpha - step, _image.Alpha + step);
    }

    private static void Retarget()
    {
        foreach (var dim in _shown)
            dim._targetAlpha = dim.IsOverAPopup ? Math.Max(dim._ownAlpha, dim._overPopupAlpha) : dim._ownAlpha;
    }
}
