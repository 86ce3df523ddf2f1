/*
 * Maps a cache location and name to a directory and file, and converts an entry to and from JSON
 * text. Saving writes the metadata first and the object second, and loading must read them in that
 * order, because the handler judges the metadata before the object is touched. Both go through
 * CacheTypeBinder, which limits the types that a file can name.
 */
using CorvexNet.Cache.Storage;
using CorvexNet.Directories;
using Newtonsoft.Json;

namespace CorvexNet.Framework.Implementation;

/// <summary>The place and the plain text of a cache file: the entry's metadata, then its object, as two JSON values.</summary>
public static class CacheSerializer
{
    public static bool IsValidLocation(CacheLocation location) => Enum.IsDefined(location);

    public static IDirectory? GetDirectory(IApplicationDirectoryManager directories, CacheLocation location) =>
        location switch
        {
            CacheLocation.UserTemporary => directories.UserTemporary,
            CacheLocation.UserPermanent => directories.UserCache,
            CacheLocation.DeviceTemporary => directories.DeviceTemporary,
            CacheLocation.DevicePermanent => directories.DeviceCache,
            _ => null,
        };

    public static (IDirectory Directory, string FileName) GetMoniker(
        IApplicationDirectoryManager directories,
        CacheLocation location,
        string name
    )
    {
        CheckAddress(location, name);
        // CheckAddress has already refused an undefined location, so the directory is not null
        // here.
        return (GetDirectory(directories, location)!, $"{name}.json");
    }

    /// <summary>Null when the handler refuses the metadata, in which case the object is not read.</summary>
    public static CacheEntry? LoadFromStream(Stream stream, ICacheHandler handler)
    {
        // With any other kind of handler the expected type is null, and only types this process
        // has written can be named.
        var serializer = CacheTypeBinder.MakeSerializer((handler as ReflectionCacheHandler)?.RecordType);
        // Without SupportMultipleContent the reader would throw at the second top-level value.
        using var reader = new JsonTextReader(stream.CreateProtectingTextReader()) { SupportMultipleContent = true };
        var metadata = ReadNext<CacheMetadata>(serializer, reader);
        if (!handler.IsValid(metadata))
            return null;
        // Both timestamps hold the time of loading, not of writing; TryGetWriteTime gives the
        // file's own date.
        var now = NetworkClock.UtcNow;
        return new CacheEntry
        {
            Metadata = metadata,
            Object = ReadNext<object>(serializer, reader),
            Timestamp = now,
            LastCycleTimestamp = now,
        };
    }

    public static void SaveFromWriter(TextWriter writer, CacheEntry entry)
    {
        var serializer = CacheTypeBinder.MakeSerializer(null);
        serializer.Serialize(writer, entry.Metadata);
        // Declaring the object as plain object makes Auto type handling write its "$type", which
        // loading needs to choose the type.
        serializer.Serialize(writer, entry.Object, typeof(object));
    }

    /// <summary>
    /// A failed lookup returns false, but a null directory still throws.
    /// </summary>
    public static bool TryGetWriteTime(IDirectory directory, string name, out DateTimeOffset time)
    {
        ArgumentNullException.ThrowIfNull(directory);
        FileNames.Require(name);
        try
        {
            time = directory.GetTime(FileType.File, FileTime.Write, name);
            return true;
        }
        catch (Exception)
        {
            time = default;
            return false;
        }
    }

    internal static void CheckAddress(CacheLocation location, string name)
    {
        FileNames.RequireDefined(location);
        FileNames.Require(name);
    }

    /// <summary>
    /// A JSON null fails like a missing value, so a loaded entry has an object.
    /// </summary>
    private static T ReadNext<T>(JsonSerializer serializer, JsonReader reader) =>
        reader.Read() && serializer.Deserialize<T>(reader) is { } value
            ? value
            : throw new JsonSerializationException("The cache file ends too soon.");
}
