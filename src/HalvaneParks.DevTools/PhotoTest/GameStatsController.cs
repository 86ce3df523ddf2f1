using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>Would feed the statistics panel; this build does without and it removes itself.</summary>
public sealed class GameStatsController : SceneBehaviour
{
    [Stored]
    private StatsUI? _statsUI;

    public StatsUI? StatsPanel => _statsUI;

    protected override void OnCreate() => SceneObject.Destroy();
}
