namespace CorvexNet.SessionOpener;

/// <summary>How a provider's sign-in stands to the account.</summary>
public enum CredentialState
{
    /// <summary>The provider cannot be used on this device.</summary>
    NotAvailable,

    /// <summary>Signed in as the user whom the account's credential names.</summary>
    Connected,

    /// <summary>The account has no credential of this provider.</summary>
    Bindable,

    /// <summary>The account has one, but nobody is signed in.</summary>
    Disconnected,

    /// <summary>Signed in as another user than the account's credential names.</summary>
    Unbindable,
}
