namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>The ids of the models and templates that are derived from a land's description.</summary>
public static class DerivedIds
{
    extension(LandDescription land)
    {
        /// <summary>The template of everything in the land that the player does not build.</summary>
        public string GroundsId => $"{land.Name}/grounds";
        public string DockId => $"{land.Name}/dock";
    }

    extension(SectionDescription section)
    {
        public string WalkwayId => section.ModelId("walkway");

        public string ModelId(string layer) => $"{section.Land.Name}/sections/{section.Key}/{layer}";
    }

    extension(StructureDescription structure)
    {
        // These two are both a model and a template.
        public string VacantLotId => $"{structure.Section.Land.Name}/lots/{structure.Key}_vacant";
        public string BuiltLotId => $"{structure.Section.Land.Name}/lots/{structure.Key}_built";

        // A dock knows what it presents by finding the structure's id in the object's name.
        public string IntroId => $"{structure.Id}_intro";
        public string MeetingId => $"{structure.Id}_meeting";

        /// <summary>How the cast member stands in the park's stories.</summary>
        public string SpeakerId => $"speaker/{structure.Id}";
        public bool HasIntro => structure is { IsBase: true, ModelId: not null };
    }
}
