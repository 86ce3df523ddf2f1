namespace CorvexNet.Framework;

/// <summary>How much of the game the player can see and use.</summary>
public enum ApplicationState
{
    Active,
    Visible,
    Stopped,
}
