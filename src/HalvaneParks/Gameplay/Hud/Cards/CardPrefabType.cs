/*
 * Keys the templates and the pool's stacks; CardsPool fills in this order.
 */
namespace HalvaneParks.Gameplay.UI;

/// <summary>The card templates.</summary>
public enum CardPrefabType
{
    None,
    Building,
    Cast,
    Decoration,
    Section,
}
