using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The tag that tells an upgrade from a new building, with a picture of the upgrade.</summary>
public sealed class UpgradeTagCardComponentUI : CardComponentUI
{
    [Stored]
    private SceneObject _tag = null!;

    [Stored]
    private Image _icon = null!;

    public override void Init(CardData cardData)
    {
        _tag.SetActive(cardData.IsUpgrade);
        if (cardData.IsUpgrade)
            _icon.ReplacePicture(StructureIconLoader.UIDataOf(cardData.Merchandise?.Id)?.MiniIcon);
    }
}
