namespace HalvaneParks.Business;

/// <summary>An announcement of new content.</summary>
public sealed class NewContentKessimEventModel : KessimEventModel;
