namespace HalvaneParks.Network;

/// <summary>The ways in which a player can be logged in.</summary>
public enum LoginType
{
    None,
    Visitor,
    Google,
    Apple,
    Facebook,
}
