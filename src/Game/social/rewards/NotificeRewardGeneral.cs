using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The reward pop-up "NotificeRewardEvent": one reward shown large by kind, or a row of reward
/// icons; <see cref="SetBonusMulti"/> also grants the row. OK closes it.
/// </summary>
public sealed class NotificeRewardGeneral : Behaviour
{
    public const string TemplateName = "NotificeRewardEvent";

    private const float PopInSeconds = 0.25f;

    public SceneObject? Board;

    /// <summary>The item picture group (kind 18).</summary>
    public SceneObject? Item;

    /// <summary>The special picture group (kind 19).</summary>
    public SceneObject? Genling;

    /// <summary>The reward picture group of every other kind.</summary>
    public SceneObject? bgMaterial;

    public Image? ImageBonus;

    public Image? ImageItem;

    /// <summary>The hero portrait over the soul picture (kind 21).</summary>
    public Image? ImageSoul;

    public Label? textBonus;

    /// <summary>Reward pictures by kind; entries 18 and 19 serve kinds 20 and 21.</summary>
    public IReadOnlyList<Sprite> spriteBonus = [];

    /// <summary>Anchor of the icon row.</summary>
    public Transform? _posRewards;

    public SceneObject? _rewardSingle;

    /// <summary>One reward shown large: an item (18), the special picture (19), or a reward picture and "x" amount.</summary>
    public void SetBonus(int kind, int amount, string imageName)
    {
        _rewardSingle?.SetActive(true);
        if (kind == 18)
        {
            Show(item: true, special: false, reward: false);
            if (ImageItem is not null && Resources.Load<Sprite>(ItemPicture.Prefix + imageName) is { } picture)
            {
                ImageItem.Sprite = picture;
                ImageItem.SetNativeSize();
            }

            return;
        }

        if (kind == 19)
        {
            Show(item: false, special: true, reward: false);
            return;
        }

        if (kind > 21 || kind < 0)
        {
            return;
        }

        Show(item: false, special: false, reward: true);
        var entry = kind switch { 20 => 18, 21 => 19, _ => kind };
        if (ImageBonus is not null)
        {
            ImageBonus.Transform.LocalScale = kind <= 3 ? new Vector3(0.35f, 0.35f, 1f) : Vector3.One;
            if (entry < spriteBonus.Count)
            {
                ImageBonus.Sprite = spriteBonus[entry];
                ImageBonus.SetNativeSize();
            }
        }

        if (ImageSoul is not null)
        {
            ImageSoul.SceneObject.SetActive(kind == 21);
            if (kind == 21)
            {
                ImageSoul.Sprite = UiArt.Sprite("UI/", "ImageSoulHeroes/" + imageName);
                ImageSoul.SetNativeSize();
            }
        }

        if (textBonus is not null)
        {
            textBonus.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A row of reward icons, one per pair; nothing is granted.</summary>
    public void SetMultiBonus(IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        _rewardSingle?.SetActive(false);
        for (var i = 0; i < Math.Min(ids.Count, counts.Count); i++)
        {
            if (Templates.Instantiate(RewardIcons.TemplateOf(ids[i]), _posRewards ?? Transform) is { } icon)
            {
                icon.Transform.LocalScale = Vector3.One;
                icon.GetComponent<IconMaterial>()?.SetInfo(ids[i], counts[i], clickable: true);
            }
        }
    }

    /// <summary>The row of icons, then every pair granted with its rising toast.</summary>
    public void SetBonusMulti(IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        SetMultiBonus(ids, counts);
        GameManager.GetYourReward(ids, counts, Transform.Root);
    }

    public void OnclickOk() => Destroy(SceneObject);

    protected override void Start() => PopupMotion.PopIn(this, Board, PopInSeconds);

    private void Show(bool item, bool special, bool reward)
    {
        Item?.SetActive(item);
        Genling?.SetActive(special);
        bgMaterial?.SetActive(reward);
    }
}
