namespace CorvexNet.Framework;

/// <summary>Refreshes a cached entry whose cycle has passed, and tells whether to save it.</summary>
public delegate bool CycleObserver(CacheEntry entry);
