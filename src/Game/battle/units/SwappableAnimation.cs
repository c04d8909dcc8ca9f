namespace Framework.Character;

/// <summary>One pair of an animation set: the requested name and the one played instead.</summary>
[Serializable]
public class SwappableAnimation
{
    public string Original = "";
    public string NewAnimation = "";
}
