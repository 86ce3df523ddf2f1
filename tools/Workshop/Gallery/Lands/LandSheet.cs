using HalvaneParks.Gameplay;

namespace Workshop.Gallery;

/// <summary>Every land empty and complete, at each time of day.</summary>
internal sealed class LandSheet : ISheet
{
    public string Name => "lands";

    public void Shoot(Studio studio)
    {
        foreach (var land in studio.Content.All<LandDescription>())
            new LandStage(studio, land).ShootLand();
    }
}
