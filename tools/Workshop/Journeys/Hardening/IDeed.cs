namespace Workshop.Journeys;

/// <summary>Something that a player does that earns or spends, from a save made for it.</summary>
internal interface IDeed
{
    PreparedSave Save { get; }

    /// <summary>Whether it is reached through the developer tools.</summary>
    bool NeedsTools { get; }

    /// <summary>About how long it takes, in seconds of the game's clock, from its start to its end.</summary>
    float Seconds { get; }

    /// <summary>Goes from the splash to where the deed starts.</summary>
    Task Approach(Player player);

    /// <summary>Does it, and calls <paramref name="confirmed"/> once the player has been shown what it earned or cost.</summary>
    Task Do(Player player, Action confirmed);
}
