namespace CorvexNet.Framework;

/// <summary>The kinds of things in a folder.</summary>
public enum FileType : uint
{
    File,
    Directory,
}
