namespace Tamsik.Desktop;

/// <summary>A window cannot be opened on this machine.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
