namespace CorvexNet.Framework;

/// <summary>The platform's root folders.</summary>
public interface IDirectoryManager
{
    IDirectory Persistent { get; }

    /// <summary>A folder that the system may clear between runs.</summary>
    IDirectory Temporary { get; }

    /// <summary>Where the game is installed; read-only.</summary>
    IDirectory Data { get; }

    /// <summary>The assets packaged with the game; read-only.</summary>
    IDirectory Streaming { get; }
}
