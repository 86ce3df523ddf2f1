namespace CorvexNet.WebServices;

/// <summary>The empty body of a <see cref="GetLimiterStateEntriesRequest"/>.</summary>
public sealed class LimiterStateEntries;
