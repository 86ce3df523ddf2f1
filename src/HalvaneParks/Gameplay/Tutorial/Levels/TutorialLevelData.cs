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

    private TutorialLevelMapping? Find(LevelData? level) =>
        TutorialLevelMappingList.Find(mapping => ReferenceEquals(mapping.LevelData, level));
}
