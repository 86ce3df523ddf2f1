namespace CorvexNet.Framework;

/// <summary>What the framework's own assembly says about itself.</summary>
public interface IReflectionBuildInformation
{
    string FrameworkVersion { get; }
}
