using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;

namespace HalvaneParks.Business;

/// <summary>A picture and its caption on an announcement's second page.</summary>
[Guid("D280253C-8725-4A6C-867D-E1290574E2D5")]
public sealed class NewContentInfoItemObject : KessimObject
{
    [Field("title")]
    public string? Title;

    [Field("image")]
    public KessimSprite? Image;
}
