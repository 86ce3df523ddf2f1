using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Fills one part of a card.</summary>
public abstract class CardComponentUI : SceneBehaviour
{
    /// <summary>Only for components on the card's own object.</summary>
    protected CardUI Card => field ??= RequireComponent<CardUI>();

    public abstract void Init(CardData cardData);

    public virtual void ClearAndReset() { }
}
