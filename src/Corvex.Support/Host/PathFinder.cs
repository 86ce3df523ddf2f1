using Tamsik;
using Tamsik.Content;

namespace Corvex.Support;

/// <summary>The application's folders, as absolute paths. A desktop has one storage, so internal and external are the same.</summary>
public static class PathFinder
{
    public static string Data => ContentLibrary.DefaultFolder;
    public static string PersistentData => Application.PersistentDataPath;
    public static string PersistentDataInternal => PersistentData;
    public static string PersistentDataExternal => PersistentData;
    public static string TemporaryCache => Application.TemporaryCachePath;
    public static string TemporaryCacheInternal => TemporaryCache;
    public static string TemporaryCacheExternal => TemporaryCache;
}
