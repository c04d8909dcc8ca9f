/*
 * Shows one collected material on a result screen and opens its description on a tap.
 * BuildTemplate makes the cell and wires its picture and count; ResultCells.Material then
 * instantiates it and calls SetDataMaterialDrop. The picture is chosen by the collected id, but
 * the dialog by the id InfoId maps it to. ItemDropShowWin opens its dialog through OpenInfo as
 * well.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A result screen's cell of one collected material or currency with its count; a tap opens its info.</summary>
public sealed class MaterialDropShowWin : Behaviour, IPointerClickHandler
{
    public const string TemplatePath = "UIGP/MaterialDropShowWin";

    public int type;
    public Image? ImageItem;
    public Label? textNumber;
    /// <summary>
    /// The mapped id, not the collected one: 5 becomes 205, 103 stays 103, 1000 becomes 3 and 2500
    /// becomes 9.
    /// </summary>
    public int _idMat;

    /// <summary>The reward id the info dialog describes a collected material id by.</summary>
    public static int InfoId(int collected) => collected switch
    {
        <= 99 => collected + 200,
        <= 999 => collected,
        <= 1999 => collected - 997,
        <= 2999 => 9,
        _ => collected,
    };

    /// <summary>The shared info dialog under the root of <paramref name="cell"/>'s hierarchy, at (200, 0).</summary>
    public static DialogInfoMaterial? OpenInfo(Transform cell)
    {
        var dialog = Templates.Instantiate(RewardIcons.DialogTemplate, cell.Root);
        if (dialog is null)
        {
            // Callers use a null-conditional call, so without a dialog the tap does nothing.
            return null;
        }

        dialog.Transform.LocalScale = Vector3.One;
        if (dialog.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(200f, 0f);
        }

        return dialog.GetComponent<DialogInfoMaterial>();
    }

    public void SetDataMaterialDrop(int type, int number)
    {
        this.type = type;
        SetDataMaterialDropStage(type);
        if (textNumber is not null)
        {
            textNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Sets picture and info id only; the parameter hides the field type, which keeps its old
    /// value, as does the count.
    /// </summary>
    public void SetDataMaterialDropStage(int type)
    {
        _idMat = InfoId(type);
        if (ImageItem is not null)
        {
            ImageItem.Sprite = DropPickup.MaterialPicture(type);
            ImageItem.SetNativeSize();
        }
    }

    /// <summary>
    /// Changes what a tap describes and leaves the picture alone.
    /// </summary>
    public void SetIdmat(int type) => _idMat = InfoId(type);

    public void ShowInfo() => OpenInfo(Transform)?.ShowDialog(_idMat, 0, false);

    public void OnPointerClick(PointerEventData eventData) => ShowInfo();

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("MaterialDropShowWin");
        root.SizeDelta = new Vector2(76f, 76f);
        var cell = root.SceneObject.AddComponent<MaterialDropShowWin>();
        UiKit.Picture(root.Transform, "Bg", UiKit.Frame, UiPlace.Center(0f, 0f, 76f, 76f)).Color = UiPalette.Paper;
        cell.ImageItem = UiKit.Picture(root.Transform, "Item", UiKit.Frame, UiPlace.Center(0f, 4f, 96f, 96f));
        // SetNativeSize later replaces the 96 by 96 size but not this scale, so a picture 96 wide
        // shows at 57.6 inside the 76 cell.
        cell.ImageItem.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        cell.ImageItem.RaycastTarget = false;
        cell.textNumber = UiKit.Text(root.Transform, "Count", " ", UiPlace.Center(12f, -22f, 48f, 34f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        return root.SceneObject;
    }
}
