using Engine;

namespace Framework.Skill;

/// <summary>A situational addition to a skill's favour in the engine's random pick.</summary>
public abstract class BaseSkillScore : Behaviour
{
    public float _score;

    public float Score => _score;

    public abstract float GetScore();
}
