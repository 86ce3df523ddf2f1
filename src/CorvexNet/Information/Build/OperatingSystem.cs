namespace CorvexNet.Framework;

/// <summary>The operating systems that the backend tells apart.</summary>
public enum OperatingSystem
{
    iOS,
    Android,
    Windows,
    macOS,
    Linux,
}
