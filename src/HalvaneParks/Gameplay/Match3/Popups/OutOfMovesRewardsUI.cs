/*
 * Lays out an extra-moves offer in two containers, one for the moves and one for the bonus pieces.
 * Initialize rebuilds both from the offer it is given and keeps nothing of it, so a changed offer
 * needs another call.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>What an extra-moves offer holds: the moves and, after a plus sign, any bonus pieces.</summary>
public sealed class OutOfMovesRewardsUI : SceneBehaviour
{
    public const string EXTRA_MOVES = "EXTRA_MOVES";

    [Stored]
    private Transform _extraMoveItemContainer = null!;

    [Stored]
    private Template<AddMovesRewardItemUI> _extraMoveItemTemplate = null!;

    [Stored]
    private Transform _rewardItemContainer = null!;

    [Stored]
    private Template<AddMovesRewardItemUI> _rewardItemTemplate = null!;

    [Stored]
    private SceneObject _plusSignSpacer = null!;

    [Stored]
    private DynamicTMProText _extraMovesText = null!;

    public void Initialize(ExtraMovesItemRewards extraMovesItemRewards)
    {
        // Both containers are cleared before filling, so a repeated call does not leave the items
        // of the previous offer.
        _extraMoveItemContainer.Empty();
        _rewardItemContainer.Empty();
        _extraMovesText.SetVariable(EXTRA_MOVES, extraMovesItemRewards.ExtraMoves);
        _extraMoveItemTemplate
            .Instantiate(_extraMoveItemContainer)
            .Initialize(extraMovesItemRewards.ExtraMoves, IconOf(ResourceType.ExtraMove));
        // Counts the bonuses shown, not their amounts: 1 rocket, 0 bombs and 2 rainbow balls make
        // two items and a count of 2.
        var bonuses = 0;
        foreach (var (amount, type) in Bonuses(extraMovesItemRewards))
            if (amount >= 1)
            {
                _rewardItemTemplate.Instantiate(_rewardItemContainer).Initialize(amount, IconOf(type));
                bonuses++;
            }
        // Set on each call, so the plus sign goes away again when an offer has moves alone.
        _plusSignSpacer.SetActive(bonuses > 0);
    }

    /// <summary>
    /// The order here is the order on screen, and rockets take the icon of BoosterPlane.
    /// </summary>
    private static (int, ResourceType)[] Bonuses(ExtraMovesItemRewards offer) =>
        [
            (offer.Rockets, ResourceType.BoosterPlane),
            (offer.Bombs, ResourceType.BoosterBomb),
            (offer.RainbowBalls, ResourceType.BoosterRainbowBall),
        ];

    private static AssetReference<Sprite> IconOf(ResourceType type) =>
        BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(type)?.Icon!;
}
