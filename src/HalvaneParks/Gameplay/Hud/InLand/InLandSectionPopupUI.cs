/*
 * Builds a new section card at each InitCardUi and passes its go button on as the popup's own
 * GoButtonClicked. Disabling the popup destroys the card, so InitCardUi is needed again for the
 * next showing.
 */
using HalvaneParks.Gameplay.Hud.InLand;
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The card of a section that the player has tapped in the land.</summary>
public sealed class InLandSectionPopupUI : InLandPopupUI
{
    [Stored]
    private Template<SectionCardUI> _sectionCardPrefab = null!;

    public override string Id => UIPanelId.IN_LAND_SECTION_POPUP;
    /// <summary>
    /// Null before InitCardUi and again once the popup is disabled.
    /// </summary>
    public SectionCardUI? SectionCardUi { get; private set; }

    public void InitCardUi(SectionData section)
    {
        CardRoot.DestroyChildren();
        SectionCardUi = _sectionCardPrefab.Instantiate(CardRoot);
        SectionCardUi.Initialize(section);
        SectionCardUi.GoButtonClicked += OnGoButtonClicked;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CardRoot.DestroyChildren();
        SectionCardUi = null;
    }
}
