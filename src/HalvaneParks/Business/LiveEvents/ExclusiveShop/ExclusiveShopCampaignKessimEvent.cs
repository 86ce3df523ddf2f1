using System.Runtime.InteropServices;

namespace HalvaneParks.Business;

/// <summary>The time that an exclusive-shop event runs, its announcement included.</summary>
[Guid("273FA956-1190-46C1-9AA1-B62B8DAD8503")]
public sealed class ExclusiveShopCampaignKessimEvent : HalvaneKessimEvent
{
    public override string GetDescription() => "This is the exclusive shop campaign event";
}
