namespace HalvaneParks.Business;

/// <summary>Something that stands where a save file belongs and cannot be one: it is as damaged as a file that is no save.</summary>
public sealed class NotARegularFileException(string path, string reason)
    : Exception($"{path} cannot be a save: {reason}.");
