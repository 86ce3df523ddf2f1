using System.Runtime.InteropServices;

namespace HalvaneParks.Business;

/// <summary>The identifiers by which the backend knows the classes of live-event data.</summary>
public static class KessimUtils
{
    public static Guid GetGuidFromClass(Type type)
    {
        if (type.IsDefined(typeof(GuidAttribute), inherit: false))
            return type.GUID;
        Trace.LogWarning("Could not find guid attribute. This needs to be added to class.");
        return Guid.Empty;
    }
}
