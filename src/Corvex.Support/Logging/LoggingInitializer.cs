using System.Runtime.CompilerServices;

namespace Corvex.Lirrow;

/// <summary>The application's start-up hook for logging.</summary>
public static class LoggingInitializer
{
    public static void Initialize() => RuntimeHelpers.RunClassConstructor(typeof(Logging).TypeHandle);
}
