using Engine;
using Engine.UI;

/// <summary>The picture that follows the finger while a worn item is dragged out of its slot.</summary>
public sealed class ObjItemController : Behaviour
{
    public Image? _ImgItem;

    /// <summary>Shows the item picture <paramref name="nameImage"/> (a catalogue name, else the kind's icon).</summary>
    public void ChangeImage(string nameImage, int type = 0)
    {
        if (_ImgItem is not null)
        {
            _ImgItem.Sprite = ItemPicture.Of(nameImage, type);
        }
    }
}
