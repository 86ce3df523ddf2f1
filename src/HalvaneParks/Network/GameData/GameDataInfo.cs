namespace HalvaneParks.Network;

/// <summary>Which item of the remote game data an asset stands for, and the type tag of its content.</summary>
public sealed record GameDataInfo(string NamespaceKey = "", string ItemKey = "", string SorventType = "");
