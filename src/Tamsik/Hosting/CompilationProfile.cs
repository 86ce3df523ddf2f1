using System.Runtime;

namespace Tamsik;

/// <summary>
/// Has the runtime note which methods a start compiles, and compile them ahead on other threads at the next start: a
/// warm start then waits for the compiler about half as long. The notes are kept in the user's cache.
/// </summary>
public static class CompilationProfile
{
    private const string FileName = "start.jitprofile";

    /// <summary>Call it once, as early in the process as can be.</summary>
    public static void Begin(string productName)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(
                Directory.CreateDirectory(Application.DefaultCachePath(productName)).FullName
            );
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without a cache to write in, the next start is only slower.
        }
    }
}
