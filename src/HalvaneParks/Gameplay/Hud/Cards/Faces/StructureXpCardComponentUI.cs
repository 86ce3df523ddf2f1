/*
 * Fills a card's label with a plus sign and the formatted experience when Init runs.
 */
using Tamsik.Content;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The experience that a card's purchase gives.</summary>
public sealed class StructureXpCardComponentUI : CardComponentUI
{
    [Stored]
    private Label _text = null!;

    /// <summary>
    /// Without merchandise the amount falls back to 0.
    /// </summary>
    public override void Init(CardData cardData) =>
        _text.Text = "+" + Amounts.Format(cardData.Merchandise?.StructurePricingData.ExperienceGained ?? 0);
}
