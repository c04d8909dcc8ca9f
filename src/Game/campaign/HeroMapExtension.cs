/*
 * Turns steering calls into the movement of one figure. PlayerMove and StopMove record a direction
 * in Run and UpandDown, and Update reads that pair on each frame to clamp the position, turn the
 * figure and set its velocity and animation. A direction therefore holds until another call
 * replaces it. Without a skeleton nothing is animated, and without a rigidbody no velocity is set.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;

/// <summary>
/// A plain walking figure of the town, steered straight by joystick events: it runs left, right or
/// along the street, stays inside its box and is drawn by its depth.
/// </summary>
public sealed class HeroMapExtension : Behaviour
{
    public const float XLow = -9f;
    public const float XHigh = 25f;
    public const float YLow = -5.5f;
    public const float YHigh = -3.5f;

    public SkeletonAnimation? SkeletonPlayer;
    public Rigidbody2D? rigi;
    public float speed = 5f;

    /// <summary>-1 idle, 0 running left, 1 running right, 2 running along the street.</summary>
    public int Run = -1;

    /// <summary>-1 down, 0 level, 1 up.</summary>
    public int UpandDown;

    protected override void Awake()
    {
        if (SkeletonPlayer is null)
        {
            return;
        }

        var quality = DataController.GetHeroByID(0)?.quality ?? 0;
        SkeletonPlayer.SkeletonDataAsset = SkeletonLibrary.ForHero(0);
        // A hero with no record counts as quality 0 and wears "set 1"; any value other than 0 or 1
        // gets "set 3".
        SkeletonPlayer.InitialSkin = quality switch
        {
            0 => "set 1",
            1 => "set 2",
            _ => "set 3",
        };
        SkeletonPlayer.Initialize(overwrite: true);
        if (SkeletonPlayer.AnimationState is { } state)
        {
            state.Complete += OnComplete;
        }
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != "run")
        {
            StopMove();
        }
    }

    public void PlayerMove(float x, float y)
    {
        Run = x < 0f ? 0 : x > 0f ? 1 : 2;
        checkPosMoveY(y);
    }

    public void checkPosMoveY(float y) => UpandDown = y > 0f ? 1 : y < 0f ? -1 : 0;

    public void StopMove()
    {
        Run = -1;
        if (rigi is not null)
        {
            rigi.Velocity = Vector2.Zero;
        }

        SetAnimation("idle");
    }

    protected override void Update()
    {
        var p = Transform.Position;
        // Pulls a figure that has left the box back to its edge, so X 25.3 becomes 25. Z takes the
        // Y read before the clamp.
        Transform.Position = new Vector3(Math.Clamp(p.X, XLow, XHigh), Math.Clamp(p.Y, YLow, YHigh), p.Y);
        switch (Run)
        {
            case 0:
                Flip(1f);
                Move(-1);
                break;
            case 1:
                Flip(-1f);
                Move(1);
                break;
            case 2:
                Move(0);
                break;
            default:
                StopMove();
                break;
        }
    }

    private void Flip(float x)
    {
        // Scale X 1 faces left and -1 right; running along the street skips this, so the last
        // facing stays.
        var figure = SkeletonPlayer?.Transform ?? Transform;
        figure.LocalScale = figure.LocalScale with { X = x };
    }

    private void Move(int side)
    {
        SetAnimation("run");
        if (rigi is null)
        {
            return;
        }

        var s = speed;
        if (side == 0)
        {
            if (UpandDown != 0)
            {
                rigi.Velocity = new Vector2(0f, 0.6f * s * UpandDown);
            }

            return;
        }

        // At speed 5 a level run has velocity 4, a diagonal one 3 on each axis.
        rigi.Velocity = UpandDown == 0 ? new Vector2(0.8f * s * side, 0f) : new Vector2(0.6f * s * side, 0.6f * s * UpandDown);
    }

    private void SetAnimation(string name)
    {
        // Update asks for an animation on each frame, and setting it again would restart it, so a
        // name already playing is left alone.
        if (SkeletonPlayer?.AnimationState is not { } state || state.GetCurrent(0)?.Animation.Name == name)
        {
            return;
        }

        state.SetAnimation(0, name, loop: true);
    }
}
