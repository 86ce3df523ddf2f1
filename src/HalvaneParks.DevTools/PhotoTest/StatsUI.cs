using Tamsik.Objects;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>A statistics panel that this build does without: it removes itself as soon as it is made.</summary>
public sealed class StatsUI : UIPanel
{
    public override string Id => "STATS";

    public override bool HandleBackButton() => false;

    protected override void OnCreate() => SceneObject.Destroy();
}
