namespace CorvexNet.Store;

/// <summary>Whether the game is done with a delivered purchase, or will confirm it later.</summary>
public enum PurchaseProcessing
{
    Complete,
    Pending,
}
