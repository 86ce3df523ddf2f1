using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework;

/// <summary>Gives services the framework's object in the engine, to which they may add components.</summary>
public interface IHostObjectManager
{
    SceneObject Object { get; }
}
