using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The crest a result screen opens with: the interface package's skeleton "resultwin" or
/// "resultlose" drawn on the canvas, its entrance "animation" followed by the looping "idle", and
/// the screen's title over its ribbon.
/// </summary>
public static class ResultCrest
{
    public const string EntranceAnimation = "animation";
    public const string IdleAnimation = "idle";

    /// <summary>
    /// Builds the crest under <paramref name="parent"/>. Its animation is left unset while the
    /// package is not in (as in a headless test); the screen then moves on without waiting.
    /// </summary>
    public static SkeletonAnimation Build(Transform parent, string skeleton, string titleTerm, Color titleColor, float titleDelay)
    {
        var node = UiKit.Node(parent, "Skeleton", UiPlace.Center(0f, 0f, 600f, 360f));
        var animation = node.SceneObject.AddComponent<SkeletonAnimation>();
        animation.Scale = 1f;
        animation.InitialLoop = false;
        if (UiSkeleton.Load(skeleton) is { } data)
        {
            animation.SkeletonDataAsset = data;
            animation.InitialAnimation = EntranceAnimation;
            animation.Initialize(overwrite: true);
            animation.AddAnimation(IdleAnimation, loop: true, delay: 0f);
        }

        node.SceneObject.AddComponent<SkeletonGraphic>();
        var title = UiKit.Node(node.Transform, "Title", UiPlace.Center(0f, 6f, 330f, 70f));
        UiKit.ShadowedTerm(title, titleTerm, UiTextSize.Title, titleColor).RaycastTarget = false;

        // The ribbon pops in with the entrance; the title goes with it.
        title.Transform.LocalScale = new System.Numerics.Vector3(titleDelay > 0f ? 0f : 0.2f);
        title.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(titleDelay).SetTarget(title);
        return animation;
    }
}
