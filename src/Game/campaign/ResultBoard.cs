using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// What the win and lose screens share in their presentation: the board waits hidden with its
/// mission lines while the crest plays, then rises from below as the crest flies off, and each
/// mission line comes in with its text and its done or failed mark.
/// </summary>
public static class ResultBoard
{
    private const float RiseFrom = 760f;

    /// <summary>Hides the board and its lines; answers the board's resting height.</summary>
    public static float Hide(RectTransform? board, SceneObject?[] lines, TextMissionGamePlay? texts)
    {
        var home = board?.AnchoredPosition.Y ?? 0f;
        board?.SceneObject.SetActive(false);
        foreach (var line in lines)
        {
            line?.SetActive(false);
        }

        texts?.HideText();
        return home;
    }

    /// <summary>The crest flies up and away while the board rises to <paramref name="home"/>; <paramref name="arrived"/> runs when it is there.</summary>
    public static void Rise(RectTransform? crest, RectTransform? board, float home, Ease crestEase, Action arrived)
    {
        crest?.AnchorPosYTo(1500f, 0.5f).SetEase(crestEase).SetTarget(crest);

        if (board is null)
        {
            arrived();
            return;
        }

        board.SceneObject.SetActive(true);
        board.Transform.LocalScale = Vector3.One;
        board.AnchoredPosition = new Vector2(board.AnchoredPosition.X, home - RiseFrom);
        board.AnchorPosYTo(home, 0.25f).SetEase(Ease.Linear).SetTarget(board).OnComplete(arrived);
    }

    /// <summary>Shows mission line <paramref name="i"/> of <paramref name="stage"/> with its mark.</summary>
    public static void ShowLine(int i, int stage, SceneObject?[] lines, TextMissionGamePlay? texts, Image?[] checks, Sprite?[] marks, int[] done)
    {
        if (i < lines.Length)
        {
            lines[i]?.SetActive(true);
        }

        texts?.SetNamePerMission(stage, i);
        var completed = i < done.Length && done[i] != 0;
        if (i < checks.Length && checks[i] is { } check && marks[completed ? 1 : 0] is { } sprite)
        {
            check.Sprite = sprite;
        }
    }
}
