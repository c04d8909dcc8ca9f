using Engine;

namespace Pellcrest.EventSystem;

/// <summary>Keeps the messenger's own object alive across scene loads; it does nothing else.</summary>
public sealed class MessengerHelper : Behaviour
{
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
