using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One material cell of the forge's grid: its picture and "x" + amount; a tap shows its information.</summary>
public sealed class MaterialShow : Behaviour
{
    /// <summary>0 for a cell that picks its picture from its stock; any other value keeps the template's picture.</summary>
    public int idBoardMaterial;
    public int typeMaterial;
    public int type;
    public int _Number;
    public Image? Image;
    public Label? _textNumber;
    public SystemMaterial? _systemMat;

    /// <summary>The picture id of the cell's material: n, 100 + n or 1000 + n by stock; null for another stock.</summary>
    public int? PictureId => typeMaterial switch
    {
        0 => type,
        1 => 100 + type,
        2 => 1000 + type,
        _ => null,
    };

    protected override void Start()
    {
        if (idBoardMaterial == 0 && PictureId is { } id)
        {
            SetImageMaterial(id);
        }

        if (_textNumber is not null)
        {
            _textNumber.Text = "x" + _Number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetImageMaterial(int pictureId)
    {
        if (Image is not null)
        {
            Image.Sprite = DropPickup.MaterialPicture(pictureId);
        }
    }

    public void OnclickMySelf() => _systemMat?.ShowInfo(typeMaterial, type);
}
