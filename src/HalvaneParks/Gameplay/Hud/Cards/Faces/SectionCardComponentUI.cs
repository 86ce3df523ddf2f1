/*
 * Fills a section's card through the shared SectionFace and tints the decoration for its land;
 * cards without a section are left alone.
 */
using HalvaneParks.Gameplay.Hud.Cards.Faces;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The face of a section that the task menu lists as coming next.</summary>
public sealed class SectionCardComponentUI : CardComponentUI
{
    [Stored]
    private SectionFace _face = null!;

    [Stored]
    private Image _decoImage = null!;

    public override void Init(CardData cardData)
    {
        if (cardData.SectionData is not { } section)
            return;
        _face.Show(section);
        // Must follow Show, since the requirement's text can quote the section name that Show has
        // just written.
        _face.ShowRequirement(section);
        _decoImage.TintForLand(section.Land);
    }

    public override void ClearAndReset() => _face.Clear();

    public void SetSectionNameText(string text) => _face.SetSectionNameText(text);
}
