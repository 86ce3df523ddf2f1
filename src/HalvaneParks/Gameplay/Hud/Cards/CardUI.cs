using HalvaneParks.Services.Audio;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A reusable card, whose components each fill a part of it.</summary>
public sealed class CardUI : UIBehaviour
{
    /// <summary>Loses its subscribers whenever the card is reset or filled.</summary>
    public event Action<CardData>? ButtonClicked;

    public CardPrefabType PrefabType { get; init; }
    public CardData? CardData { get; private set; }

    /// <summary>To be given before <see cref="Init"/>.</summary>
    public StructureIconLoader? StructureIconLoader { get; set; }

    private List<CardComponentUI> Parts => field ??= GetComponentsInChildren<CardComponentUI>(includeInactive: true);

    public void Init(CardData cardData)
    {
        ClearAndReset();
        CardData = cardData;
        Parts.ForEach(part => part.Init(cardData));
    }

    public void ClearAndReset()
    {
        ButtonClicked = null;
        Parts.ForEach(part => part.ClearAndReset());
    }

    public void TriggerButtonClicked()
    {
        if (CardData is not null)
            ButtonClicked?.Invoke(CardData);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuButton);
    }
}
