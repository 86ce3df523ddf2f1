/*
 * Stores the settings of one task and the amount reached so far. From creates it at zero,
 * TaskListEventFacade adds to it, and completion and progress are derived from the amount and the
 * goal.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A task of a challenge event.</summary>
public sealed class ChallengeTaskModel
{
    [Stored]
    public string TitleText { get; set; } = "";

    [Stored]
    public string DescriptionText { get; set; } = "";

    [Stored]
    public ChallengeTaskType TaskType { get; set; }

    [Stored]
    public ChallengeThemeType ThemeType { get; set; }

    [Stored]
    public int GoalAmount { get; set; }

    [Stored("_iconSprite")]
    public string IconSpriteKey { get; set; } = "";

    [Stored]
    public int CurrentAmount
    {
        get;
        // With a goal of 10, adding 5 to 8 stores 10. The goal must be set first, since a goal
        // still at 0 would cut a positive amount to 0.
        set => field = Math.Min(value, GoalAmount);
    }

    /// <summary>Progress has been made since the game started.</summary>
    public bool IsModified { get; set; }

    public AssetReference<Sprite> IconSprite => new(IconSpriteKey);
    /// <summary>
    /// Equality is enough because the setter stops at the goal. A goal of 0 is complete from the
    /// start.
    /// </summary>
    public bool IsCompleted => CurrentAmount == GoalAmount;

    /// <summary>From 0 to 1.</summary>
    public float Progress => GoalAmount > 0 ? (float)CurrentAmount / GoalAmount : 1;

    public static ChallengeTaskModel From(ChallengeTaskKessimObject task) =>
        new()
        {
            TitleText = task.TitleText ?? "",
            DescriptionText = task.DescriptionText ?? "",
            TaskType = task.TaskType,
            ThemeType = task.ThemeType,
            GoalAmount = task.GoalAmount,
            IconSpriteKey = task.IconSprite?.Guid ?? "",
        };
}
