using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Character;
using Framework.Skill;
using Framework.UI;
using Pellcrest.UI;

namespace Framework.Demo;

/// <summary>
/// The dash-and-lasso demo's driver: hands the knight to the keyboard and the battle buttons, and
/// lights a gem when the dash has stopped short of the post, one when the lasso holds the pup and
/// one when the rope has dragged the pup away from where it stood.
/// </summary>
public class DashLassoDemoDriver : Behaviour
{
    /// <summary>How near the post's face, along the dash, the knight must stop.</summary>
    public const float StopTolerance = 0.15f;

    /// <summary>How far the pup must be dragged from where it stood.</summary>
    public const float PulledDistance = 1f;

    public Actor? _hero;
    public Actor? _pup;
    public Vector3 _pupStart;
    public float _dashStopX;
    public SceneObject? _dashGoal;
    public SceneObject? _caughtGoal;
    public SceneObject? _pulledGoal;
    public TextHealthBar?[] _hpBars = [];
    public HybirdJoystick? _joystick;
    public Button? _btnDash;
    public Button? _btnAttack;
    public Button? _btnSkill0;
    public Button? _btnSkill1;
    public Button? _btnSkill2;

    private Dash? _dash;
    private LassoSkill? _lasso;

    protected override void Start()
    {
        if (_hero is not { } hero)
        {
            return;
        }

        _dash = hero.GetComponentInChildren<Dash>();
        _lasso = hero.GetComponentInChildren<LassoSkill>();
        if (_hpBars.Length > 0)
        {
            _hpBars[0]?.Initialize(hero);
        }

        hero.PlayerInput.SemiAuto = false;
        hero.PlayerInput.Active = true;
        hero.PlayerInput.SetButtons(_joystick, _btnDash, _btnAttack, _btnSkill0, _btnSkill1, _btnSkill2);
    }

    protected override void Update()
    {
        if (_hero is not { } hero)
        {
            return;
        }

        // The target finder rests while the player steers, so the demo aims the knight itself.
        if (_lasso is { IsExecuting: false })
        {
            hero.TargetFinder.UpdateTarget();
        }

        var at = hero.CachedTransform.Position;
        if (_dash is { IsExecuting: false, HitObstacle: true } && MathF.Abs(at.X - _dashStopX) <= StopTolerance)
        {
            _dashGoal?.SetActive(true);
        }

        if (_lasso is not { Success: true } || _pup is not { } pup)
        {
            return;
        }

        _caughtGoal?.SetActive(true);
        var pupAt = pup.CachedTransform.Position;
        if (Vector3.Distance(pupAt, _pupStart) >= PulledDistance && Vector3.Distance(pupAt, at) <= _lasso._maxDistance + 0.01f)
        {
            _pulledGoal?.SetActive(true);
        }
    }
}
