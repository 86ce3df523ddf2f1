/*
 * Asks for the colour when enabled, again at Start and whenever SelectColor is called, and writes
 * it to the image, the text or both, as _mode says. A component not set in the scene is looked up
 * on the object and then kept.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Colours an image or a text by the difficulty of the current level.</summary>
public sealed class LevelVisualColorSelector : SceneBehaviour
{
    [Stored]
    private LevelVisualColorSelectorMode _mode;

    [Stored]
    private Image? _imageComponent;

    [Stored]
    private Label? _textMeshComponent;

    [Stored]
    private Color _hardColor = new(1, 0, 1, 1);

    [Stored]
    private Color _veryHardColor = new(1, 0, 0, 1);

    [Stored]
    private Color _endGameColor = new(0, 1, 1, 1);

    public void SelectColor()
    {
        // Asked for as a nullable colour, so that having none to apply can be told from a real
        // colour; the present one then stays.
        if (
            BridgeRefs.LevelVisualDifficultyData?.Choose<Color?>(_hardColor, _veryHardColor, _endGameColor)
            is not { } color
        )
            return;
        if (_mode != LevelVisualColorSelectorMode.Text)
            (_imageComponent ??= GetComponent<Image>())?.Color = color;
        if (_mode != LevelVisualColorSelectorMode.Image)
            (_textMeshComponent ??= GetComponent<Label>())?.Color = color;
    }

    protected override void OnEnable() => SelectColor();

    protected override void Start() => SelectColor();
}
