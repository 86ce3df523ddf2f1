/*
 * Turns the authored steps into the progression model and the board highlights, each built on
 * first read and then kept. Both number the steps from 1, so a highlight and the action of its
 * step share one guid.
 */
using HalvaneParks.Gameplay.Tutorial.Levels;
using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>The tutorial of one level, written in content as a list of <see cref="LevelTutorialStep"/>s.</summary>
public sealed class TutorialLevelMapping : DataAsset
{
    public LevelData LevelData { get; init; } = null!;
    public List<LevelTutorialStep> Steps { get; init; } = [];
    public TutorialConditionType StartsAt { get; init; } = TutorialConditionType.Match3ReadyToPlay;

    public TutorialProgressionModel LevelProgressionModel =>
        field ??= new() { TutorialProgressionData = new() { TutorialDataList = [BuildTutorial()] } };

    /// <summary>
    /// Steps without cells give null and are dropped, but keep their number: cells in steps 1 and 3
    /// give cells_1 and cells_3.
    /// </summary>
    public List<TutorialMatch3Highlight> TutorialMatch3Highlights =>
        field ??= [.. Steps.Select((step, index) => step.BuildHighlight(index + 1)).OfType<TutorialMatch3Highlight>()];

    private TutorialData BuildTutorial() =>
        new()
        {
            Type = TutorialData.TutorialType.Match3,
            TrackingId = Name,
            Precondition = new GenericCondition { ConditionType = StartsAt },
            TutorialActionList = [.. Steps.SelectMany((step, index) => step.BuildActions(index + 1))],
        };
}
