namespace CorvexNet.Framework;

/// <summary>How a response is cached; the default is not at all.</summary>
/// <param name="Time">The entry's lifetime in minutes; 0 for no limit.</param>
/// <param name="Cycle">The minutes between two refreshes of the entry; 0 for none.</param>
public readonly record struct CacheBehavior(
    Persistence Persistence,
    Scope Scope,
    LoadCondition LoadCondition,
    int Time,
    int Cycle
);
