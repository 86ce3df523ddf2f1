/*
 * Swaps the materials of an image's graphics for a copy of the highlight panel's mask, and puts
 * them back when the highlight stops. Highlight asks UIManager for the panel and passes
 * HighlightOn, which raises the image and sets up the arrow and the fake button once the panel
 * arrives. StopHighlight undoes these steps. A call made before Start is kept in _requireHighlight
 * and carried out by Start. The image and the button may each be null, and the steps that need
 * them are then skipped.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace Ebrisk.Tutorial;

/// <summary>Lifts a control above the tutorial's grey-out, points an arrow at it and keeps it tappable.</summary>
public sealed class TutorialHighlightable2D : SceneBehaviour, ITutorialHighlightable
{
    private const string AlphaClipProperty = "_AlphaClipValue";

    [Stored]
    private Button? _button;

    [Stored]
    private Graphic? _image;

    [Stored]
    private float _alphaClip = 0.001f;

    [Stored]
    private bool _showArrow = true;

    [Stored]
    private TutorialHighlightUI.ArrowDirection _arrowDirection;

    [Stored]
    private float _arrowOffset = 120;

    [Stored]
    private bool _allowGreyOut;

    private readonly Dictionary<Graphic, Material?> _initialMaterials = [];
    private TutorialHighlightUI? _tutorialHighlightUI;
    private bool _isStarted;
    private bool _requireHighlight;
    private bool _isHighlightActive;
    private bool _imageEnabled;

    public void Highlight()
    {
        // Before Start the request is noted and nothing else happens; a further call while the
        // highlight is active changes nothing.
        _requireHighlight = !_isStarted;
        if (_requireHighlight || _isHighlightActive)
            return;
        _isHighlightActive = true;
        UIManager.Instance.TryGetOrInstantiateAsync<TutorialHighlightUI>(UIPanelId.TUTORIAL_HIGHLIGHT, HighlightOn);
    }

    public void StopHighlight()
    {
        _requireHighlight = false;
        if (!_isHighlightActive)
            return;
        _isHighlightActive = false;
        // If the stop comes before the callback, no panel has been handed over yet and nothing was
        // raised, so there is nothing to lower.
        if (!_tutorialHighlightUI.IsAlive())
            return;
        if (_image is not null)
        {
            Lower(_image);
            _tutorialHighlightUI.SetGreyOut(false);
        }
        _tutorialHighlightUI.UninitArrow();
        _tutorialHighlightUI.UninitFakeButton();
    }

    protected override void Start()
    {
        _isStarted = true;
        if (_requireHighlight)
            Highlight();
    }

    private void HighlightOn(TutorialHighlightUI panel)
    {
        // The panel may arrive after StopHighlight was called; raising the image now would leave
        // it lifted after its highlight had ended.
        if (!_isHighlightActive)
            return;
        _tutorialHighlightUI = panel;
        if (_image is not null)
        {
            // A copy, because Raise sets the alpha clip on it and the panel's own mask should stay
            // as it is.
            Raise(_image, panel.Mask.Copy());
            if (_showArrow)
                panel.InitArrow(_image.RectTransform, _arrowDirection, _arrowOffset);
            panel.SetGreyOut(_allowGreyOut);
        }
        if (_button is not null)
            panel.InitFakeButton(_button);
    }

    /// <summary>What is drawn on the image, such as an icon and a count, is lifted with it.</summary>
    private void Raise(Graphic image, Material material)
    {
        material.SetFloat(AlphaClipProperty, _alphaClip);
        foreach (var graphic in image.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            // TryAdd keeps the first material noted for a graphic, so a repeated raise cannot put
            // the mask copy in place of the initial one.
            _initialMaterials.TryAdd(graphic, graphic.Material);
            graphic.Material = material;
        }
        (_imageEnabled, image.Enabled) = (image.Enabled, true);
    }

    private void Lower(Graphic image)
    {
        foreach (var (graphic, material) in _initialMaterials)
            graphic.Material = material;
        _initialMaterials.Clear();
        // Raise forces the image on so that it can be seen; this returns it to the state saved
        // there.
        image.Enabled = _imageEnabled;
    }
}
