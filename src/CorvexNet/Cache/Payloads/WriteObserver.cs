namespace CorvexNet.Framework;

/// <summary>Updates a cached entry from a response, and tells whether to save it.</summary>
public delegate bool WriteObserver(object request, object? response, CacheEntry entry);
