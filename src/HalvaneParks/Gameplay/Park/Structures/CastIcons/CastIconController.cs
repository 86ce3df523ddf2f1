/*
 * Decides when the icon panel is shown and keeps its icons matched to the cast members in the
 * land. Start asks for the panel; Adopt fills it with those already standing and then listens for
 * arrivals and departures. Update works out the wanted state each frame, but switches the panel
 * only on a change. Object view hides the panel at once and holds Update back until it ends.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Keeps an icon over each cast member while the player looks at the land from high enough to need one.</summary>
public sealed class CastIconController : SceneBehaviour
{
    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private LandCameras _landCameras = null!;

    private CastIconUI? _castIconUi;
    private bool _isObjectView;
    private bool _isCastIconUiActivated;

    /// <summary>Set while another screen covers the land.</summary>
    public bool UiBlocked { get; set; }

    public void SetObjectView(bool isObjectView)
    {
        _isObjectView = isObjectView;
        if (!isObjectView)
            return;
        _castIconUi?.Deactivate();
        // Reset along with the panel, so that Update sees a difference after object view and shows
        // the icons again.
        _isCastIconUiActivated = false;
    }

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<CastIconUI>(UIPanelId.CAST_ICON, Adopt);

    protected override void Update()
    {
        if (_castIconUi is null || _isObjectView || _landBehaviour.GetState() != LandState.FreeMode)
            return;
        var builder = _landCameras.BuilderCamera;
        // Without a builder camera the height test counts as passed. With one, the camera must be
        // above 100: at exactly 100 the icons are hidden.
        var show = (builder is null || builder.Position.Y > CastIconUI.ShownAboveHeight) && !UiBlocked;
        if (show == _isCastIconUiActivated)
            return;
        _isCastIconUiActivated = show;
        if (show)
            _castIconUi.SendToBack().Activate();
        else
            _castIconUi.Deactivate();
    }

    protected override void OnDestroy()
    {
        _structureManager.CastAdded -= OnCastAdded;
        _structureManager.CastRemoved -= OnCastRemoved;
        if (_castIconUi is null)
            return;
        _castIconUi.IconButtonClicked -= OnIconClicked;
        // At shut-down the UI may have gone first.
        if (UIManager.Instance.IsAlive())
            UIManager.Instance.Destroy(_castIconUi);
    }

    private void Adopt(CastIconUI panel)
    {
        // The panel may arrive after this object is destroyed, and handlers added then would no
        // longer be taken off by OnDestroy.
        if (!this.IsAlive())
            return;
        _castIconUi = panel;
        panel.IconButtonClicked += OnIconClicked;
        foreach (var cast in _structureManager.Casts)
            panel.AddCastIcon(cast);
        panel.SendToBack();
        _structureManager.CastAdded += OnCastAdded;
        _structureManager.CastRemoved += OnCastRemoved;
    }

    private void OnCastAdded(Cast cast) => _castIconUi?.AddCastIcon(cast);

    private void OnCastRemoved(Cast cast) => _castIconUi?.RemoveCastIcon(cast);

    private void OnIconClicked(Cast cast)
    {
        if (cast.IsAlive())
            _landBehaviour.TriggerObjectViewForCast(cast);
    }
}
