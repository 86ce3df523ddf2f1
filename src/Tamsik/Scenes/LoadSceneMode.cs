namespace Tamsik;

public enum LoadSceneMode
{
    /// <summary>Every loaded scene is destroyed before the new one is created.</summary>
    Single,

    /// <summary>The new scene joins those that are loaded.</summary>
    Additive,
}
