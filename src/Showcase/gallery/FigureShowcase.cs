using Engine;
using Engine.Animation;

/// <summary>
/// Plays a figure's animations one after another for the figure gallery: each plays once (looping
/// ones for two seconds), with the figure's label showing its animation.
/// </summary>
public sealed class FigureShowcase : Behaviour
{
    private int _next;
    private float _left;

    public SkeletonAnimation? Figure { get; set; }

    public TextRenderer? Label { get; set; }

    /// <summary>The dark copy under <see cref="Label"/>.</summary>
    public TextRenderer? LabelShadow { get; set; }

    public IReadOnlyList<string> Animations { get; set; } = [];

    /// <summary>Where in the list this figure starts, so neighbours show different animations.</summary>
    public int Offset { get; set; }

    protected override void Start()
    {
        _next = Animations.Count == 0 ? 0 : Offset % Animations.Count;
        PlayNext();
    }

    protected override void Update()
    {
        if (Figure?.AnimationState?.GetCurrent(0) is not { } entry)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if ((entry.Loop && _left <= 0f) || (!entry.Loop && entry.IsComplete && _left <= 0f))
        {
            PlayNext();
        }
    }

    private void PlayNext()
    {
        if (Figure?.Skeleton is not { } skeleton || Animations.Count == 0)
        {
            return;
        }

        // A figure without the next animation (a chest has no skills) goes on to the next it has,
        // so it never stands with nothing playing.
        var name = Animations[_next];
        for (var tried = 1; skeleton.Data.FindAnimation(name) is null && tried < Animations.Count; tried++)
        {
            _next = (_next + 1) % Animations.Count;
            name = Animations[_next];
        }

        _next = (_next + 1) % Animations.Count;
        var clip = skeleton.Data.FindAnimation(name);
        var loop = name is "idle" or "run" or "victory" or "idle_rage" or "run_rage";
        Figure.SetAnimation(name, loop);
        _left = loop ? 2f : 0.6f;
        if (Label is not null)
        {
            Label.Text = clip?.Name ?? name;
        }

        if (LabelShadow is not null)
        {
            LabelShadow.Text = clip?.Name ?? name;
        }
    }
}
