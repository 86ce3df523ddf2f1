/*
 * Gives its subclasses the level's identity, seeds, attempt and app version, read from Tracked as
 * the event is built. LevelEndEvent and MultiScreenEvent do not derive from it, so a key added
 * here does not reach them.
 */
namespace HalvaneParks.Tracking.Events.Level;

/// <summary>An event that says which attempt at which level it belongs to.</summary>
public abstract class LevelEvent : TrackingEvent
{
    protected LevelEvent(string name)
        : base(name)
    {
        Add("level_number", Tracked.TrackingLevel + 1);
        Add("level_file_name", Tracked.FileName);
        Add("level_id", Tracked.Guid);
        Add("level_version", Tracked.Version);
        Add("seed_generator_id", Tracked.GeneratorSeedId);
        Add("seed_utility_id", Tracked.UtilitySeedId);
        Add("level_attempt", Tracked.Attempts);
        Add("is_endgamelevel", Tracked.IsEndGameLevel);
        Add("app_version", Application.Version);
    }
}
