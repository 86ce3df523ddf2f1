using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Leads to the tutorial manager of the loaded scene.</summary>
public sealed class TutorialManagerReference : DataAsset
{
    public TutorialManager? TutorialManager { get; set; }
}
