using Engine;

/// <summary>The hero of the menu: idles in "normal" and performs "move" every 5 s, the first time 2 s after the menu starts.</summary>
public sealed class AnimMainController : Behaviour
{
    private const float FirstMoveDelay = 2f;
    private const float MoveEvery = 5f;

    /// <summary>The character's animated figure.</summary>
    public MenuFigure? skeleton;

    public void MoveAnim()
    {
        skeleton?.SetAnimation(0, "move", false);
        Invoke(nameof(MoveAnim), MoveEvery);
    }

    protected override void Start()
    {
        if (skeleton is not null)
        {
            skeleton.Complete += OnComplete;
        }

        Invoke(nameof(MoveAnim), FirstMoveDelay);
    }

    protected override void OnDestroy()
    {
        if (skeleton is not null)
        {
            skeleton.Complete -= OnComplete;
        }
    }

    private void OnComplete(string animation) => skeleton?.SetAnimation(0, "normal", true);
}
