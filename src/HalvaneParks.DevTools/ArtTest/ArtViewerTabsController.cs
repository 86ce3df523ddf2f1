using Tamsik.Objects;

namespace Gandry.Viewer.Scripts;

/// <summary>Marks the art test scene's tab bar; it has no behaviour of its own.</summary>
public sealed class ArtViewerTabsController : SceneBehaviour;
