namespace HalvaneParks.Business;

/// <summary>The packs that the popup shop sells.</summary>
public sealed class PopupShopItemDataList : ScriptableList<PopupShopItemData>;
