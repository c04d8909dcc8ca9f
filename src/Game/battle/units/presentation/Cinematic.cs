using Engine;
using Engine.Tweens;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Cinematic;

/// <summary>
/// The battle's death cinematic: on a unit's death the cinematic camera zooms onto it while the game
/// slows and recovers, then zooms back. One plays at a time; deaths during it show none. Its tweens
/// run on the game clock, so the slow motion slows them too.
/// </summary>
public class Cinematic : Behaviour
{
    public Transform? _cineCamTrans;
    public Camera? _cinematicCam;
    public float _defaultFOV = 3f;
    public float _zoomFOV = 2f;
    public float _timescale = 0.2f;

    private bool _isRunning;

    public bool IsRunning => _isRunning;

    protected override void Awake()
    {
        if (_cinematicCam is not null)
        {
            _cinematicCam.Enabled = false;
        }
    }

    protected override void OnEnable() => Messages.CinematicDeath.Add(OnDeath);

    protected override void OnDisable() => Messages.CinematicDeath.Remove(OnDeath);

    private void OnDeath(Actor actor, float duration)
    {
        if (actor is null || _isRunning)
        {
            return;
        }

        _isRunning = true;
        var cam = _cinematicCam;
        if (_cineCamTrans is not null)
        {
            var c = actor.CenterPosition;
            _cineCamTrans.Position = c with { Z = _cineCamTrans.Position.Z };
        }

        if (cam is not null)
        {
            cam.Enabled = true;
            cam.OrthographicSize = _defaultFOV;
            Tweening.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, _zoomFOV, duration * 0.5f).SetTarget(this);
        }

        Time.TimeScale = _timescale;
        Tweening.To(() => Time.TimeScale, v => Time.TimeScale = v, 1f, duration * 0.75f).SetTarget(this);
        Tweening.DelayedCall(duration, ZoomOut).SetTarget(this);
    }

    private void ZoomOut()
    {
        Time.TimeScale = 1f;
        var cam = _cinematicCam;
        if (cam is null)
        {
            _isRunning = false;
            return;
        }

        Tweening.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, _defaultFOV, 0.3f)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _isRunning = false;
                cam.Enabled = false;
            });
    }
}
