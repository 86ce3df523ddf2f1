namespace CorvexNet.Framework;

/// <summary>What hosts the framework.</summary>
public enum Platform
{
    Standalone,
    Player,
    Editor,
}
