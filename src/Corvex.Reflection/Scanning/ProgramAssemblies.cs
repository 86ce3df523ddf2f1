namespace Corvex.Reflection.Scanning;

/// <summary>
/// The runtime loads an assembly only when code first needs it, and nothing needs a service by name. So the scan
/// loads the program's own assemblies itself, or their services would silently be missing.
/// </summary>
internal static class ProgramAssemblies
{
    public static Assembly[] Load()
    {
        foreach (var name in ShippedNames())
        {
            try
            {
                Assembly.Load(name);
            }
            catch (Exception error) when (error is IOException or BadImageFormatException)
            {
                ReflectorScanner.Logger.LogError(error, "Failed to get the types of assembly \"{0}\".", name);
            }
        }
        return AppDomain.CurrentDomain.GetAssemblies();
    }

    private static IEnumerable<string> ShippedNames() =>
        from path in (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string ?? "").Split(Path.PathSeparator)
        where path.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal)
        let name = Path.GetFileNameWithoutExtension(path)
        where name.Split('.')[0] is not ("System" or "Microsoft")
        select name;
}
