/*
 * Has a LandStage photograph the structures of each land in turn; LandStage puts the land's name
 * into the picture names.
 */
using HalvaneParks.Gameplay;

namespace Workshop.Gallery;

/// <summary>Every structure and version in its land.</summary>
internal sealed class StructureSheet : ISheet
{
    public string Name => "structures";

    public void Shoot(Studio studio)
    {
        foreach (var land in studio.Content.All<LandDescription>())
            new LandStage(studio, land).ShootStructures();
    }
}
