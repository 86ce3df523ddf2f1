namespace Tamsik.Desktop.Hosting;

/// <summary>A window cannot be opened on this machine.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
