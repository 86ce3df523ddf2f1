namespace CorvexNet.Framework;

/// <summary>The times that a folder keeps for the things in it.</summary>
public enum FileTime : uint
{
    Creation,
    Access,
    Write,
}
