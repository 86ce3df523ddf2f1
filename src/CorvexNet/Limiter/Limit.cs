namespace CorvexNet.Framework.Experimental;

/// <summary>Whether a key may be sent, and for how long it is held back if it is rate limited.</summary>
public readonly record struct Limit(LimitState State, TimeSpan Remaining = default);
