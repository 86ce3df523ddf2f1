namespace CorvexNet.Framework;

/// <summary>Gives the payload to serve for a request from a cached entry, or null for none.</summary>
public delegate object? ReadObserver(object? request, CacheEntry entry);
