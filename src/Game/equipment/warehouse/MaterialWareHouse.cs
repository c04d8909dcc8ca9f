using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>One kind the player holds in the warehouse: its picture and count; a tap shows its information.</summary>
public sealed class MaterialWareHouse : Behaviour
{
    public int _idMaterial;
    public int numberTrust;
    public int pictureId;
    public Image? imageMaterial;
    public Image? imageOverlay;
    public Label? textNumber;
    public WareHouseController? _wareHouse;

    /// <summary>Shows picture <paramref name="id"/> with <paramref name="count"/>; a hero soul shows the hero over the common soul.</summary>
    public void SetImageMaterial(int id, int count)
    {
        pictureId = id;
        _idMaterial = RewardIcons.RewardIdOfPicture(id);
        numberTrust = count;
        var soul = id is >= 300 and <= 349;
        if (imageMaterial is not null)
        {
            imageMaterial.Sprite = RewardIcons.OfPicture(soul ? 300 : id);
        }

        if (imageOverlay is not null)
        {
            imageOverlay.SceneObject.SetActive(soul);
            if (soul)
            {
                imageOverlay.Sprite = HeroPortrait.Of(id - 300);
            }
        }

        Settext(0);
    }

    /// <summary>Counts the cell down by <paramref name="used"/>; at 0 or below the cell goes.</summary>
    public void Settext(int used)
    {
        numberTrust -= used;
        if (used > 0 && numberTrust <= 0)
        {
            Transform.SetParent(null);
            Destroy(SceneObject);
            return;
        }

        if (textNumber is not null)
        {
            textNumber.Text = numberTrust.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickShowInfo()
    {
        var root = Transform.Root;
        if (Templates.Instantiate(RewardIcons.DialogTemplate, root) is not { } dialog)
        {
            return;
        }

        dialog.Transform.LocalScale = Vector3.One;
        if (dialog.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(200f, 0f);
        }

        dialog.GetComponent<DialogInfoMaterial>()?.ShowDialog(_idMaterial, 0, false);
    }

    public void OnclickShowUseEnergy() => _wareHouse?.ShowUseEnergy();

    public void OnclickOpenInven() => _wareHouse?.ShowOpenInven(this);
}
