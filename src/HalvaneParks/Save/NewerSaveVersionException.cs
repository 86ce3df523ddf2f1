namespace HalvaneParks.Save;

/// <summary>The save was written by a newer version of the game, which this one cannot read; it was left as it is.</summary>
public sealed class NewerSaveVersionException(int version)
    : Exception($"The save is of version {version}; this game reads up to {SaveMajor.CurrentVersion}.")
{
    public int Version => version;
}
