namespace CorvexNet.Store;

/// <summary>How far the current purchase has come.</summary>
public enum PurchaseState
{
    /// <summary>None is under way.</summary>
    Complete,

    /// <summary>The platform's answer is awaited.</summary>
    Initiated,

    /// <summary>The platform has confirmed it, and the backend is being told.</summary>
    Registering,
}
