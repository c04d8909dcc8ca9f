using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The shop's result pop-up "NotificeReward": one panel per kind of result (currencies, energy, a
/// bundle, a shop bundle, an item, a facility collected or bought). It only shows; the caller grants.
/// </summary>
public sealed class NotificeReward : Behaviour
{
    public const string TemplateName = "NotificeReward";

    private const float PopInSeconds = 0.25f;

    public SceneObject? Board;

    /// <summary>One object per kind, 0 to 6.</summary>
    public IReadOnlyList<SceneObject> AllObject = [];

    public Label? _textCoinChao;

    public Label? _textGem;

    public Label? _textEnergy;

    public SceneObject? bundleNormal;

    public SceneObject? bundleSpecial;

    /// <summary>Objects of kind 3, one per shop bundle id.</summary>
    public IReadOnlyList<SceneObject> bundleShop = [];

    /// <summary>Objects of kinds 5 and 6, one per facility id.</summary>
    public IReadOnlyList<SceneObject> receiveFacility = [];

    public IReadOnlyList<SceneObject> buyFacility = [];

    public Image? ImageBundle;

    public Image? ImageItem;

    public Image? ImageBg;

    public Image? ImageFrame;

    public IReadOnlyList<Sprite> spriteBundle = [];

    public IReadOnlyList<Sprite> spriteFrameItem = [];

    public IReadOnlyList<Sprite> spriteBGItem = [];

    /// <summary>Shows the panel of <paramref name="kind"/> filled from the id, the amounts and the item's picture name.</summary>
    public void SetReward(int kind, int id, int amount1, int amount2, string imageName)
    {
        for (var i = 0; i < AllObject.Count; i++)
        {
            AllObject[i].SetActive(i == kind);
        }

        switch (kind)
        {
            case 0:
                SetText(_textCoinChao, amount1);
                SetText(_textGem, amount2);
                break;
            case 1:
                SetText(_textEnergy, amount1);
                break;
            case 2:
                bundleSpecial?.SetActive(id > 2);
                bundleNormal?.SetActive(id <= 2);
                if (id <= 2 && ImageBundle is not null && id >= 0 && id < spriteBundle.Count)
                {
                    ImageBundle.Sprite = spriteBundle[id];
                    ImageBundle.SetNativeSize();
                }

                break;
            case 3:
                ShowOnly(bundleShop, id);
                break;
            case 4:
                if (ImageItem is not null && Resources.Load<Sprite>(ItemPicture.Prefix + imageName) is { } picture)
                {
                    ImageItem.Sprite = picture;
                    ImageItem.SetNativeSize();
                }

                SetSprite(ImageBg, spriteBGItem, id);
                SetSprite(ImageFrame, spriteFrameItem, id);
                break;
            case 5:
                ShowOnly(receiveFacility, id);
                break;
            case 6:
                ShowOnly(buyFacility, id);
                break;
        }
    }

    public void OnclickOk() => Destroy(SceneObject);

    protected override void Start() => PopupMotion.PopIn(this, Board, PopInSeconds);

    private static void SetText(Label? label, int amount)
    {
        if (label is not null)
        {
            label.Text = "x " + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void ShowOnly(IReadOnlyList<SceneObject> objects, int id)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i].SetActive(i == id);
        }
    }

    private static void SetSprite(Image? image, IReadOnlyList<Sprite> sprites, int id)
    {
        if (image is not null && id >= 0 && id < sprites.Count)
        {
            image.Sprite = sprites[id];
            image.SetNativeSize();
        }
    }
}
