namespace HalvaneParks.LocalServices.Hosting;

/// <summary>What kept the services from coming up, in terms that a player can act on.</summary>
public enum StartFailure
{
    Unknown,
    FolderReadOnly,
    NoPermission,
    DiskFull,
    Damaged,
}
