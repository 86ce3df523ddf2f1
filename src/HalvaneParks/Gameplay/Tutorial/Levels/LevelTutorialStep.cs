namespace HalvaneParks.Gameplay.Tutorial.Levels;

/// <summary>A step of a level's tutorial as an author writes it: some words, and at most one thing to do.</summary>
public sealed class LevelTutorialStep
{
    /// <summary>The keys of the lines to show.</summary>
    public List<string> Say { get; init; } = [];
    public DialoguePositionType At { get; init; } = DialoguePositionType.Bot;

    /// <summary>The cell to move, and where to.</summary>
    public Vector2Int[]? Swap { get; init; }
    public Vector2Int? DoubleTap { get; init; }

    /// <summary>The cell to strike with the tool that the step before has pressed.</summary>
    public Vector2Int? Tap { get; init; }

    /// <summary>The guid of a control to press.</summary>
    public string? Press { get; init; }

    /// <summary>Cells to light beside those of the move.</summary>
    public List<Vector2Int> Light { get; init; } = [];

    public Vector2Int[] MoveCells => Swap ?? ((DoubleTap ?? Tap) is { } cell ? [cell] : []);

    private bool HasCells => MoveCells.Length + Light.Count > 0;

    public TutorialMatch3Highlight? BuildHighlight(int number) =>
        HasCells
            ? new() { InteractableModelGuid = CellsGuid(number), HighlightCoords = [.. MoveCells.Union(Light)] }
            : null;

    /// <summary>A move is followed by a silent action that waits for the board to settle.</summary>
    public IEnumerable<TutorialAction> BuildActions(int number)
    {
        var (type, condition) = BuildCondition();
        yield return new()
        {
            TrackingId = $"step_{number}",
            Type = type,
            Condition = condition,
            InteractableModelGuid = Press ?? (HasCells ? CellsGuid(number) : ""),
            ShowGreyOut = Press is not null,
            DialogueStory = BuildStory(),
            KeepLastTextOpen = Say.Count > 0 && type != TutorialActionType.WaitForText,
        };
        if (condition is Match3InputCondition)
            yield return new()
            {
                TrackingId = $"step_{number}_turn",
                Type = TutorialActionType.WaitForTurn,
                Condition = Moment(TutorialConditionType.Match3TurnDone),
            };
    }

    private static string CellsGuid(int number) => $"cells_{number}";

    private static GenericCondition Moment(TutorialConditionType type) => new() { ConditionType = type };

    private (TutorialActionType, TutorialBaseCondition) BuildCondition() =>
        this switch
        {
            { Swap: [var from, var to] } => (
                TutorialActionType.ForcedSwap,
                new SwapInputCondition
                {
                    SwapCoords1 = from,
                    SwapCoords2 = to,
                    UseHandAnim = true,
                }
            ),
            { DoubleTap: { } cell } => (
                TutorialActionType.ForcedDoubleTap,
                new DoubleTapInputCondition { TapCoords = cell, UseHandAnim = true }
            ),
            { Tap: { } cell } => (
                TutorialActionType.ForcedTap,
                new SingleTapInputCondition { TapCoords = cell, UseHandAnim = true }
            ),
            { Press: not null } => (TutorialActionType.ForcedTap, Moment(TutorialConditionType.ButtonPressed)),
            _ => (TutorialActionType.WaitForText, Moment(TutorialConditionType.TutorialDialogueFinished)),
        };

    private TutorialDialogueStory? BuildStory() =>
        Say.Count == 0
            ? null
            : new()
            {
                DialogueItems = Say.ConvertAll<TutorialDialogueStory.DialogueItem>(key =>
                    new() { DialoguePositionType = At, TextLine = "loc:" + key }
                ),
            };
}
