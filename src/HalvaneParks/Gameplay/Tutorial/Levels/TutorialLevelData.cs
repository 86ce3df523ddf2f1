/*
 * Looks a level up in the list of mappings and answers from the one it finds; a level without a
 * mapping gives null or false, not an error.
 */
using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Which levels have a tutorial.</summary>
public sealed class TutorialLevelData : DataAsset
{
    public List<TutorialLevelMapping> TutorialLevelMappingList { get; init; } = [];

    public TutorialProgressionModel? GetTutorialProgressionModel(LevelData? level) =>
        Find(level)?.LevelProgressionModel;

    public List<TutorialMatch3Highlight>? GetTutorialMatch3Highlights(LevelData? level) =>
        Find(level)?.TutorialMatch3Highlights;

    /// <summary>Whether the level's tutorial says any of its lines at <paramref name="position"/>.</summary>
    public bool SpeaksAt(LevelData? level, DialoguePositionType position) =>
        Find(level)?.Steps.Any(step => step.Say.Count > 0 && step.At == position) == true;

    /// <summary>
    /// Matches the same LevelData instance, not equal contents, and the first mapping in the list
    /// wins.
    /// </summary>
    private TutorialLevelMapping? Find(LevelData? level) =>
        TutorialLevelMappingList.Find(mapping => ReferenceEquals(mapping.LevelData, level));
}
