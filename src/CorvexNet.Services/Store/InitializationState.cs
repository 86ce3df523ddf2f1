namespace CorvexNet.Store;

/// <summary>How far the store's start-up has come.</summary>
public enum InitializationState
{
    NotInitialized,

    /// <summary>The backend's catalog is being fetched.</summary>
    SorventConfig,

    /// <summary>The platform's store is starting.</summary>
    Initializing,
    Initialized,
    FailedToInitialize,
}
