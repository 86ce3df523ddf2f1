using System.ComponentModel;

namespace CorvexNet.Framework;

/// <summary>A game-server token with a fixed lifetime after its time stamp.</summary>
public interface ISfcToken : INotifyPropertyChanged
{
    string? Token { get; }

    /// <summary>Unix milliseconds of network time.</summary>
    long Expiration { get; }

    bool IsValid { get; }
}
