using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The medal change shown in the arena lobby "SelectMap/UpdownMedalArena": from the old tier it
/// steps one tier at a time up or down to the new one, each step one animation ("up34", "down21", …)
/// followed by the new tier's idle loop, and goes 1 s after it reached the end tier.
/// </summary>
public sealed class UpdownMedalArena : Behaviour
{
    public const string TemplateName = ArenaController.UpdownMedalTemplate;

    private const float StepSeconds = 0.6f;

    private static readonly IReadOnlyList<string> Ups = ["up12", "up23", "up34", "up45", "up56", "up67"];
    private static readonly IReadOnlyList<string> Downs = ["down21", "down32", "down43", "down54", "down65", "down76"];

    public int _currentStar;
    public int _oldStar;
    public int _type;

    /// <summary>The medal picture that stands for the figure, and the tier pictures.</summary>
    public Image? skeleton;
    public Sprite[] spriteMedal = [];

    /// <summary>Every animation played, in order; the last is the one showing.</summary>
    public List<string> Played { get; } = [];

    public void SetAnimUp(int type, int curstar, int oldstar)
    {
        _type = type;
        _currentStar = oldstar;
        _oldStar = curstar;
        checkAnimIdle();
        Tweening.DelayedCall(1f, () =>
        {
            if (_type == 1)
            {
                SetAnimStarDown();
            }
            else
            {
                SetAnimStarUp();
            }
        }).SetTarget(this);
    }

    public void checkAnimIdle()
    {
        if (_currentStar is >= 0 and <= 6)
        {
            SetAnim("idle" + (_currentStar + 1), 1);
        }
    }

    public void SetAnimStarUp()
    {
        if (_currentStar is >= 0 and <= 5)
        {
            SetAnim(Ups[_currentStar], 0);
        }

        _currentStar += 1;
    }

    public void SetAnimStarDown()
    {
        if (_currentStar is >= 1 and <= 6)
        {
            SetAnim(Downs[_currentStar - 1], 0);
        }

        _currentStar -= 1;
    }

    /// <summary>A finished step selects its tier's idle loop, then the next step or the end.</summary>
    public void AnimationComplete(string name)
    {
        var up = Ups.ToList().IndexOf(name);
        var down = Downs.ToList().IndexOf(name);
        if (up < 0 && down < 0)
        {
            return;
        }

        SetAnim("idle" + (up >= 0 ? up + 2 : down + 1), 1);
        checkCurrentAndOldStar();
    }

    public void checkCurrentAndOldStar()
    {
        if (_currentStar == _oldStar)
        {
            Tweening.DelayedCall(1f, () => Destroy(SceneObject)).SetTarget(this);
        }
        else if (_type == 1)
        {
            SetAnimStarDown();
        }
        else
        {
            SetAnimStarUp();
        }
    }

    public void SetAnim(string name, int loop)
    {
        Played.Add(name);
        if (skeleton is not null && name.StartsWith("idle", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out var tier) && tier - 1 < spriteMedal.Length)
        {
            skeleton.Sprite = spriteMedal[tier - 1];
        }

        if (loop == 0)
        {
            // The step's picture pulses, then the step is complete.
            var t = skeleton?.Transform ?? Transform;
            t.LocalScale = new System.Numerics.Vector3(1.25f);
            t.ScaleTo(1f, StepSeconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(() => AnimationComplete(name));
        }
    }

    protected override void OnDestroy() => Tweening.Kill(this);
}
