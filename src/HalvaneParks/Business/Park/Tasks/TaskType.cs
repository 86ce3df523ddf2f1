namespace HalvaneParks.Business;

/// <summary>What a task asks the player to do with its target.</summary>
public enum TaskType
{
    None,
    Build,
    Welcome,
    Upgrade,
    Decorate,
    Costume,
}
