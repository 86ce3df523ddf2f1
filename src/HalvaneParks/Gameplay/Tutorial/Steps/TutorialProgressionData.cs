/*
 * Looks up a tutorial by position and gives null for an index outside the list, which is how a
 * progression ends.
 */
using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Tutorials that follow one another.</summary>
public sealed class TutorialProgressionData : DataAsset
{
    public List<TutorialData> TutorialDataList { get; init; } = [];

    public TutorialData? GetTutorialData(int index) => TutorialDataList.ElementAtOrDefault(index);
}
