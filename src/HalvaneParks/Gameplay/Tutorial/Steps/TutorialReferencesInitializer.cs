using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk.Tutorial;

/// <summary>Makes the tutorial manager on its object the one that the game finds.</summary>
public sealed class TutorialReferencesInitializer : SceneBehaviour
{
    [Stored]
    private TutorialManagerReference _references = null!;

    protected override void OnCreate() => _references.TutorialManager = RequireComponent<TutorialManager>();
}
