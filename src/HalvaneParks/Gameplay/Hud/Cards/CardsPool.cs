using HalvaneParks.Gameplay.Hud.Cards;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The cards of a list. They are made up front, one a frame, and then only lent and taken back.</summary>
public sealed class CardsPool : SceneBehaviour
{
    private static readonly Vector2 LeftEdge = new(0, 0.5f);

    private readonly Dictionary<CardPrefabType, Stack<CardUI>> _cards = [];

    [Stored]
    private CardTemplates _templates = null!;

    [Stored]
    private Dictionary<CardPrefabType, int> _counts = [];

    [Stored]
    private Transform _parent = null!;

    private bool _filled;

    public event Action<CardUI>? InstantiateCard;

    /// <summary>A new widget is free to lend: a row shown before the pool was full can now fill its empty slots.</summary>
    public event Action? CardMade;

    /// <param name="owner">Runs the filling, which the pool cannot do while it is hidden.</param>
    public void Init(SceneBehaviour owner, Action? onCompleted = null) => owner.StartRoutine(Fill(onCompleted));

    public CardUI? GetCard(CardPrefabType type)
    {
        if (FreeCards(type).TryPop(out var card))
            return card;
        // A kind still to be made is late, not short: its widgets come with a later frame.
        if (_filled || _counts.GetValueOrDefault(type) == 0)
            Trace.LogError($"No card of type {type} available in the pool");
        return null;
    }

    public void ReturnCard(CardUI card)
    {
        card.ClearAndReset();
        card.SceneObject.SetActive(false);
        FreeCards(card.PrefabType).Push(card);
    }

    private Stack<CardUI> FreeCards(CardPrefabType type) => _cards.GetValueOrDefault(type) ?? (_cards[type] = []);

    private IEnumerator<Wait> Fill(Action? onCompleted)
    {
        foreach (var (type, count) in _counts.OrderBy(entry => entry.Key))
        {
            for (var made = 0; made < count; made++)
                yield return Wait.For(_templates.Instantiate(type, _parent, Adopt));
        }
        _filled = true;
        onCompleted?.Invoke();
    }

    private void Adopt(CardUI card)
    {
        card.RectTransform.AnchorMin = card.RectTransform.AnchorMax = LeftEdge;
        InstantiateCard?.Invoke(card);
        ReturnCard(card);
        CardMade?.Invoke();
    }
}
