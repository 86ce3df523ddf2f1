/*
 * Passes the button's click on as an event and listens only between OnEnable and OnDisable, which
 * must stay paired or one click would be raised more than once.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The button that opens the shop's full list of offers.</summary>
public sealed class ShopMoreOfferUI : SceneBehaviour
{
    [Stored]
    private Button _moreOfferButton = null!;

    public event Action? MoreOfferButtonClicked;

    protected override void OnEnable() => _moreOfferButton.Clicked += RaiseClicked;

    protected override void OnDisable() => _moreOfferButton.Clicked -= RaiseClicked;

    private void RaiseClicked() => MoreOfferButtonClicked?.Invoke();
}
