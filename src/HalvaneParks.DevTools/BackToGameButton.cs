using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools;

/// <summary>Leaves a developer scene for the game's first scene, which boots the game again.</summary>
public sealed class BackToGameButton : SceneBehaviour
{
    [Stored]
    private Button _button = null!;

    protected override void Start() => _button.Clicked += () => Scenes.LoadAsync(Engine.Options.FirstScene ?? "main");
}
