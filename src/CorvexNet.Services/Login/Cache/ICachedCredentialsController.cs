using CorvexNet.Localization;

namespace CorvexNet.Login;

/// <summary>Keeps the device's visitor key and last access token. Every change is saved at once.</summary>
public interface ICachedCredentialsController
{
    /// <summary>
    /// False where none is stored, and where what is stored is not a key and nor is the backup's: it is then left as
    /// it is. A sound key of the backup is put back in its place.
    /// </summary>
    bool TryGetVisitorKey(out Guid visitorKey);

    /// <summary>Whether what is stored as the visitor key is not a key: after a read, no sound one was kept before it.</summary>
    bool IsVisitorKeyDamaged { get; }
    void SetVisitorKey(Guid visitorKey);
    bool TryGetAccessToken([NotNullWhen(true)] out string? accessToken);
    void SetAccessToken(string accessToken);

    /// <summary>
    /// Whether the player logged out of the account of the saved visitor key and has not logged in since, in this run
    /// or an earlier one. A key made afterwards, for a fresh start, is not logged out.
    /// </summary>
    bool IsLoggedOut { get; }

    /// <summary>Records that the player logged out of the account of the saved visitor key.</summary>
    /// <returns>
    /// Why the disk did not take the record, and the folder that would hold it: the next start then reads the key as
    /// not logged out, and signs in to its account by itself. Null where it is on the disk.
    /// </returns>
    (TroubleReason Reason, string Folder)? MarkLoggedOut();

    /// <summary>Forgets the log out, as a saved login does.</summary>
    void ClearLoggedOut();

    /// <summary>Why the stored key could not be read, while it is out of reach: it is not missing, and no new one is to be made.</summary>
    Exception? ReadFailure { get; }

    void Purge();
}
