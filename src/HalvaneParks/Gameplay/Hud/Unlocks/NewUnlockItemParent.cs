using HalvaneParks.Gameplay.Hud.Cards;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Holds one task's card in the fan of new tasks. Buildings sort last, and so lie on top.</summary>
public sealed class NewUnlockItemParent : SceneBehaviour, IComparable<NewUnlockItemParent>
{
    [Stored]
    private Transform _buildCardRoot = null!;

    [Stored]
    private CardTemplates _templates = null!;

    /// <summary>Null for a task that has no card.</summary>
    public CardUI? CardUi { get; private set; }

    private int Group =>
        CardUi?.CardData?.Kind switch
        {
            CardData.Type.Building => 2,
            CardData.Type.Upgrade => 1,
            _ => 0,
        };

    public IEnumerator<Wait> Initialize(TaskData task, StructureIconLoader loader) =>
        _templates.Show(CardData.ForTask(task, hideButton: true), _buildCardRoot, loader, card => CardUi = card);

    public int CompareTo(NewUnlockItemParent? other) => other is null ? 1 : Group.CompareTo(other.Group);
}
