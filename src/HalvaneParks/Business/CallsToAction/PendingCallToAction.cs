namespace HalvaneParks.Business;

/// <summary>A marker that draws the player's eye to something in the park.</summary>
public record struct PendingCallToAction(
    CtAContextId Context,
    string? Id,
    DateTime TimeOfCreation,
    CallToActionTypeFlag CallToActionFlags
)
{
    public static string GetDictKey(string? id, CtAContextId context) =>
        id is null || context == CtAContextId.None ? "null" : $"{context}_{id}";

    public readonly string GetKey() => GetDictKey(Id, Context);
}
