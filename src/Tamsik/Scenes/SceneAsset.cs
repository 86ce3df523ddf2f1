using Tamsik.Content;

namespace Tamsik;

/// <summary>The description of a scene, whose children become its roots. Its id is the scene's name.</summary>
[ContentName("Scene")]
public class SceneAsset : ObjectTree;
