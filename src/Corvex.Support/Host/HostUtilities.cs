using System.Net;

namespace Corvex.Support;

/// <summary>The machine's name, resolved on first use.</summary>
public static class HostUtilities
{
    public static string FullyQualifiedHostname => field ??= Dns.GetHostEntry(Dns.GetHostName()).HostName;
}
