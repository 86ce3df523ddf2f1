namespace CorvexNet.Store;

/// <summary>A store's proof of a purchase, which only the backend can check.</summary>
/// <param name="StoreName">One of <see cref="StoreNames"/>.</param>
public sealed record StoreReceipt(string StoreName, string Payload);
