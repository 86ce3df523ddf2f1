using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>How far a chain of tutorials has come. It is never saved.</summary>
public sealed class TutorialProgressionModel : DataAsset
{
    public TutorialProgressionData TutorialProgressionData { get; init; } = null!;
    public RxInt ProgressionIndex { get; } = new();

    /// <summary>Null once the last tutorial is over.</summary>
    public TutorialData? GetTutorialData() => TutorialProgressionData.GetTutorialData(ProgressionIndex.Value);

    public void Progress() => ProgressionIndex.Add(1);
}
