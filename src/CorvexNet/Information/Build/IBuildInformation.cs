namespace CorvexNet.Framework;

/// <summary>Which build of the game is running.</summary>
public interface IBuildInformation
{
    string Environment { get; }
    string GamePrefix { get; }
    string GameVersion { get; }
    string BuildVersion { get; }
    string GameKey { get; }

    /// <summary>Names the family of stores that the build is sold in.</summary>
    string SubGameKey { get; }
    string? DevelopmentVersion { get; }
    string FrameworkVersion { get; }

    /// <summary>The game's version and the framework's, as in "1.4.0 (2.3.1)".</summary>
    string CompositeVersion { get; }

    /// <summary>A development build lets unexpected errors through instead of reporting them as unknown.</summary>
    bool IsDevelopment { get; }
}
