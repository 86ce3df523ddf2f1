namespace CorvexNet.Framework;

/// <summary>The server's pacing of one command: Unix milliseconds of network time of its next allowed call.</summary>
public readonly record struct LimitCommand(string Key, long NextCallTime);
