using Engine;

namespace Framework.Skill;

/// <summary>Gives a skill a second cast within a window after the first ends; its cooldown counts from the window's end.</summary>
public class CastOneMoreTime : Behaviour
{
    public BaseSkill? _skill;
    public float _duration;
    public bool _wait;
    public bool _firstCast;
    public float _timer;

    protected override void Awake()
    {
        if (_skill is not null)
        {
            _skill.OnCastingEvent += OnSkillCasting;
            _skill.OnExitEvent += OnSkillExit;
        }
    }

    protected override void OnDestroy()
    {
        if (_skill is not null)
        {
            _skill.OnCastingEvent -= OnSkillCasting;
            _skill.OnExitEvent -= OnSkillExit;
        }
    }

    protected override void Update()
    {
        if (!_wait || _skill is null)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            _timer = 0f;
            _wait = false;
            _skill.StartCooldown();
        }
    }

    private void OnSkillCasting()
    {
        // The casting event comes before the skill starts its cooldown, so this cast starts none.
        if (!_wait && _skill is not null)
        {
            _skill.CastNoCooldown = true;
            _firstCast = true;
        }
    }

    private void OnSkillExit()
    {
        if (_firstCast)
        {
            _firstCast = false;
            _wait = true;
        }
    }
}
