using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The events' way into the reward pop-up "NotificeRewardEvent" (<see cref="NotificeRewardGeneral"/>):
/// one reward shown large by its display kind, or a row of reward icons. It only shows; the caller
/// has already granted.
/// </summary>
public static class EventRewardPopup
{
    public const string TemplatePath = NotificeRewardGeneral.TemplateName;

    /// <summary>The reward id whose icon stands for a display kind (−1: a picture of its own).</summary>
    public static int RewardIdOfKind(int kind) => kind switch
    {
        0 => 0,
        2 => 2,
        3 => 5,
        4 => 6,
        >= 5 and <= 7 => 145 + kind,
        8 or 9 => kind - 5,
        10 => 9,
        >= 11 and <= 16 => 89 + kind,
        17 => 15,
        20 => 4000,
        _ => -1,
    };

    /// <summary>Opens the single-reward pop-up under <paramref name="parent"/>.</summary>
    public static NotificeRewardGeneral? Show(Transform? parent, int kind, int count, string nameImage)
    {
        var popup = Open(parent);
        popup?.SetBonus(kind, count, nameImage);
        return popup;
    }

    /// <summary>Opens the several-rewards pop-up under <paramref name="parent"/>.</summary>
    public static NotificeRewardGeneral? ShowMulti(Transform? parent, IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        var popup = Open(parent);
        popup?.SetMultiBonus(ids, counts);
        return popup;
    }

    private static NotificeRewardGeneral? Open(Transform? parent)
    {
        if (Templates.Instantiate(TemplatePath, parent) is not { } popup)
        {
            return null;
        }

        popup.Transform.LocalScale = Vector3.One;
        if (popup.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        popup.SetActive(true);
        return popup.GetComponent<NotificeRewardGeneral>();
    }
}
