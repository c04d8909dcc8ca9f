using System.Numerics;
using Engine;

/// <summary>
/// The menu hero's animated figure: it breathes in "normal" and hops in "move", and reports each
/// animation that completes. Stands in for a skeleton graphic with the same two animations.
/// </summary>
public sealed class MenuFigure : Behaviour
{
    /// <summary>Seconds of one "move".</summary>
    public const float MoveSeconds = 0.8f;

    private const float BreathSeconds = 2.4f;

    private Vector3 _home;
    private bool _homeKnown;
    private string _animation = "normal";
    private bool _loop = true;
    private float _time;

    /// <summary>Raised with the animation's name each time a non-looping animation ends.</summary>
    public event Action<string>? Complete;

    /// <summary>The animation playing on the figure's only track.</summary>
    public string CurrentAnimation => _animation;

    /// <summary>Plays <paramref name="name"/> ("normal" or "move") from its start; the track number is kept for the skeleton interface and must be 0.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        if (track != 0)
        {
            return;
        }

        _animation = name;
        _loop = loop;
        _time = 0f;
    }

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        _homeKnown = true;
    }

    protected override void Update()
    {
        if (!_homeKnown)
        {
            return;
        }

        _time += Time.DeltaTime;
        if (_animation == "move")
        {
            var t = Math.Min(_time / MoveSeconds, 1f);
            var hop = MathF.Sin(t * MathF.PI) * 0.45f;
            Transform.LocalPosition = _home + new Vector3(0f, hop, 0f);
            Transform.LocalScale = new Vector3(1f + (0.06f * MathF.Sin(t * MathF.PI * 2f)), 1f - (0.05f * MathF.Sin(t * MathF.PI * 2f)), 1f);
            if (_time >= MoveSeconds)
            {
                if (_loop)
                {
                    _time -= MoveSeconds;
                }
                else
                {
                    Transform.LocalPosition = _home;
                    Transform.LocalScale = Vector3.One;
                    _animation = "";
                    Complete?.Invoke("move");
                }
            }
        }
        else if (_animation == "normal")
        {
            var breath = MathF.Sin(_time / BreathSeconds * MathF.PI * 2f);
            Transform.LocalPosition = _home;
            Transform.LocalScale = new Vector3(1f, 1f + (0.02f * breath), 1f);
        }
    }
}
