using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The picture of a card's structure.</summary>
public sealed class StructureIconCardComponentUI : CardComponentUI
{
    [Stored]
    private Image _icon = null!;

    public override void Init(CardData cardData)
    {
        _icon.ClearPicture();
        Card.StructureIconLoader?.GetIcon(
            cardData.StructureData,
            sprite =>
            {
                // The card may have been given to another structure in the meantime.
                if (Card.CardData == cardData)
                    (_icon.Sprite, _icon.Enabled) = (sprite, sprite is not null);
            }
        );
    }
}
