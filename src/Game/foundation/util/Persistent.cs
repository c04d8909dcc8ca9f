using Engine;

namespace Pellcrest.Utils;

/// <summary>Keeps its object alive when a new scene is loaded.</summary>
public sealed class Persistent : Behaviour
{
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
