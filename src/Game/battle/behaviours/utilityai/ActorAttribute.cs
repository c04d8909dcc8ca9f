using Engine;

namespace Framework.UAI;

/// <summary>A named number between 0 and 1 on a unit, for scorers to read.</summary>
public class ActorAttribute : Behaviour
{
    public float _value;
    public string _name = "";

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, 0f, 1f);
    }

    public new string Name => _name;
}
