using System.Runtime.InteropServices;

namespace HalvaneParks.Business;

/// <summary>The time in which an exclusive shop is announced.</summary>
[Guid("369C39BA-B2FA-4627-BBA0-5A8F84486002")]
public sealed class ExclusiveShopExpositionKessimEvent : HalvaneKessimEvent
{
    public override string GetDescription() => "This is the exclusive shop exposition event";
}
