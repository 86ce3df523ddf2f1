/*
 * Ties a button to one offer: Initialize stores the offer with its id, and a click hands both to
 * ActionCallback. SetImage loads the picture separately.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One live offer on the HUD, with the time that it has left.</summary>
public sealed class HudEventBarOfferSlotUI : SceneBehaviour
{
    [Stored]
    private Image _image = null!;

    /// <summary>
    /// Null until Initialize; the id and model are one value, so they are replaced together.
    /// </summary>
    private (int Id, OfferKessimEventModel Model)? _offer;

    public TimerUI Timer { get; init; } = null!;
    public Button Button { get; init; } = null!;
    public Action<int, OfferKessimEventModel>? ActionCallback { get; set; }

    /// <summary>The offer that the slot was last given.</summary>
    public OfferKessimEventModel? Offer => _offer?.Model;

    public void Initialize(int id, OfferKessimEventModel model) => _offer = (id, model);

    public IEnumerator<Wait> SetImage(AssetReference? picture)
    {
        // When LoadPicture gives nothing to wait for, the routine ends at once.
        if (_image.LoadPicture(picture) is { } load)
            yield return Wait.For(load);
    }

    protected override void OnCreate() => Button.Clicked += OnClicked;

    private void OnClicked()
    {
        // The pattern matches only a value that is not null, so a click before Initialize does
        // nothing.
        if (_offer is var (id, model))
            ActionCallback?.Invoke(id, model);
    }
}
