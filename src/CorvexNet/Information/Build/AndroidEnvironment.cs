namespace CorvexNet.Framework;

/// <summary>Whose store and services an Android device has.</summary>
public enum AndroidEnvironment
{
    None,
    Google,
    Amazon,
}
