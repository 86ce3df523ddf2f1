using System.Runtime;

namespace Tamsik.Hosting;

/// <summary>
/// Has the runtime note which methods a start compiles, and compile them ahead on other threads at the next start: a
/// warm start then waits far less for the compiler. The notes are kept in the user's cache, a file for each
/// stage of the start, as the runtime notes only so many methods in one.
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

    /// <summary>
    /// Closes the notes of the stage before and opens those of this one, whose methods the runtime then compiles
    /// ahead from what it noted last time. Call it where the main thread has time to spare, so that the compiling is
    /// done before the stage needs it. Without <see cref="Begin"/>, nothing is noted.
    /// </summary>
    public static void BeginStage(string name) => ProfileOptimization.StartProfile($"{name}.jitprofile");
}
