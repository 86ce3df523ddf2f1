namespace CorvexNet.Framework;

/// <summary>Reads the framework's version: the first three numbers of its assembly's file version.</summary>
[Service(typeof(IReflectionBuildInformation))]
public sealed class ReflectionBuildInformation : IReflectionBuildInformation
{
    public ReflectionBuildInformation() =>
        FrameworkVersion = GetType().Assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version ?? "";

    public string FrameworkVersion
    {
        get;
        set => field = string.Join('.', value.Split('.').Take(3));
    }
}
