using HalvaneParks.Business.Match3.Stock;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI.Widgets;

/// <summary>
/// A padlock and the level that unlocks it, on the icon of a tool or a booster that the player cannot use yet, as the
/// tools panel and the boosters of the play popup show theirs.
/// </summary>
public sealed class LockedItemBadge : SceneBehaviour
{
    public const string LevelVariable = "LEVEL";

    [Stored]
    private DynamicTMProText _levelText = null!;

    /// <summary>Shows or hides the badge that the icon carries, for the item that it now shows.</summary>
    public static void ShowOn(Image icon, ResourceType type) =>
        icon.GetComponentInChildren<LockedItemBadge>(includeInactive: true)?.Show(type);

    public void Show(ResourceType type)
    {
        var level = ItemUnlocks.LockedUntil(type);
        SceneObject.SetActive(level is not null);
        if (level is { } unlockLevel)
            _levelText.SetVariable(LevelVariable, unlockLevel);
    }
}
