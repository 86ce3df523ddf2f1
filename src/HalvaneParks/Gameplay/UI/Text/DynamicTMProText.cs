/*
 * Keeps a label's text and font in step with the chosen language. Start subscribes to
 * LocalizationChanged and runs the handler once itself; the handler refreshes the text, then
 * starts a routine that loads the font and material of the language. The label is switched off
 * while they load. Their handles are held for as long as the label uses them and are released
 * before the next load or on destruction.
 */
using CorvexNet.Localization;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.Text.Fonts;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Fills the label beside it from a text with references and variables, in the font of the player's language.</summary>
public sealed class DynamicTMProText : DynamicTextMono, ILocalizable, IContentFillable
{
    [Stored]
    private FontStyleObjectData? _fontStyle;

    [Stored]
    private TextWaveScaleEffect? _scaleEffect;

    private LoadHandle<Font>? _fontHandle;
    /// <summary>
    /// Null for a style without a material, in which case the label keeps the one it has.
    /// </summary>
    private LoadHandle<Tamsik.Rendering.Materials.Material>? _fontMaterialHandle;

    public Label Label => field ??= RequireComponent<Label>();

    public void SetVariable(string name, long value) => SetVariable(name, value.ToString(CultureInfo.InvariantCulture));

    public void UpdateText(string text) => Label.Text = text;

    public void RefreshContentText() => RefreshLocalizedText();

    public void RefreshFontStyle()
    {
        var language = BridgeRefs.PlayerSettingsModel?.Language ?? FontStyleObjectData.DefaultLanguage;
        // A language without a style starts no load and leaves the present font in place.
        if (_fontStyle?.FindStyleForLanguage(language)?.FontStyleData is { } style)
            Scheduler.Run(UpdateFontStyle(style));
    }

    /// <summary>
    /// A bare scalar is wrapped in a map under the key "text", so that the short form fills the
    /// same member as the long one.
    /// </summary>
    void IContentFillable.Fill(ContentNode node, ContentReader reader) =>
        reader.FillMembers(
            this,
            node.Kind == NodeKind.Scalar ? ContentNode.Map([("text", node)], node.File, node.Line) : node
        );

    protected override void OnEnable() => RefreshContentText();

    protected override void Start()
    {
        LocalizationManager.Instance?.LocalizationChanged += OnLocalizationChanged;
        // A style stored with the object wins; the default is looked up only where there is none.
        _fontStyle ??= ContentLibrary.Current.Find<FontStyleObjectData>(FontStyleObjectData.DefaultId);
        if (_fontStyle is null)
            Trace.LogWarning(
                $"DynamicTMProText.Start - No font style is set on game object \"{Name}\". It must be set for localized strings"
            );
        OnLocalizationChanged();
    }

    protected override void OnDestroy()
    {
        LocalizationManager.Instance?.LocalizationChanged -= OnLocalizationChanged;
        ReleaseFont();
    }

    private void OnLocalizationChanged()
    {
        RefreshContentText();
        RefreshFontStyle();
    }

    private IEnumerator<Wait> UpdateFontStyle(FontStyleData style)
    {
        Label.Enabled = false;
        _scaleEffect?.Pause();
        // Must come before the fields are overwritten, or the earlier handles could no longer be
        // released.
        ReleaseFont();
        // The locals keep this call's own handles, since another change of language can replace
        // the fields during the waits.
        var (font, material) = (_fontHandle, _fontMaterialHandle) = (
            style.Font.LoadAsync(),
            style.FontMaterial?.LoadAsync()
        );
        yield return Wait.For(font);
        yield return Wait.For(material);
        // The label can be destroyed while the loads run, so it is checked before anything is
        // assigned.
        if (!Label.IsAlive() || !font.IsValid)
            yield break;
        (Label.Font, Label.Material) = (font.Result, material?.Result ?? Label.Material);
        Label.Enabled = true;
        _scaleEffect?.Resume();
    }

    private void ReleaseFont()
    {
        _fontHandle?.Release();
        _fontMaterialHandle?.Release();
        (_fontHandle, _fontMaterialHandle) = (null, null);
    }
}
