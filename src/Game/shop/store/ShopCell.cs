using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The shop tabs' shared pieces: an offer cell, a buy button with its price and pressed look, a confirmation board.</summary>
public static class ShopCell
{
    public static Sprite Icon(string name) => UiArt.Sprite("Icons/Shop/", name);

    /// <summary>A paper offer cell with its picture, a localised name and, with <paramref name="press"/>, a press on the whole cell.</summary>
    public static Image Offer(Transform parent, string name, Vector2 size, Sprite picture, string nameTerm, Action? press = null, bool localized = true)
    {
        var cell = UiKit.Panel(parent, name, UiPlace.Center(Vector2.Zero, size), UiKit.Frame, UiPalette.Paper);
        if (press is not null)
        {
            var button = cell.SceneObject.AddComponent<Button>();
            button.TargetGraphic = cell;
            button.OnClick.AddListener(press);
        }

        var top = size.Y / 2f;
        var side = Math.Min(size.X * 0.6f, 180f);
        UiKit.Picture(cell.Transform, "Icon", picture, UiPlace.Center(0f, top - 30f - (side / 2f), side, side));
        var label = UiKit.Text(cell.Transform, "Name", "", UiPlace.Center(0f, top - 60f - side, size.X - 16f, 48f), NameSize, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        if (localized)
        {
            label.SceneObject.AddComponent<LocalizedText>().Bind(nameTerm, t => FitName(label, t));
        }
        else
        {
            FitName(label, nameTerm);
        }

        return cell;
    }

    private const float NameSize = 28f;

    // A name too long for its cell in some language ("Fragmentos del guardián") is drawn smaller rather than past the sides.
    private static void FitName(Label label, string text)
    {
        label.FontSize = NameSize;
        label.Text = text;
        var width = label.PreferredWidth;
        var room = label.RectTransform.Size.X;
        if (width > room)
        {
            label.FontSize = MathF.Floor(NameSize * room / width);
        }
    }

    /// <summary>A coloured buy button with a currency icon (none for a pack) and its price label (a term with <paramref name="localized"/>).</summary>
    public static Label Buy(Transform parent, string name, Sprite? currency, string price, UiPlace place, Action click, Color? tint = null, bool localized = false)
    {
        var button = UiKit.Button(parent, name, "", place, tint ?? UiPalette.Green);
        button.OnClick.AddListener(click);
        PressLook(button);
        var row = UiKit.Row(button.Transform, "Price", UiPlace.Center(Vector2.Zero, place.Size - new Vector2(12f, 8f)), 6f);
        if (currency is not null)
        {
            UiKit.Picture(row.Transform, "Icon", currency, UiPlace.Center(0f, 0f, 40f, 40f));
        }

        return UiKit.Text(row.Transform, "Value", price, UiPlace.Center(0f, 0f, place.Size.X - 60f, 44f), 30f, UiPalette.Light, bold: true, localized: localized, alignment: TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Gives <paramref name="button"/> the pushed-in look while it is held: its frame takes the whole
    /// "press-WxH" pictures of its size. A size without pictures keeps the plain frame, since a swap
    /// to a missing picture would shrink the button to a dot.
    /// </summary>
    public static void PressLook(UiButton button)
    {
        var size = button.Frame.RectTransform.SizeDelta;
        var name = string.Create(CultureInfo.InvariantCulture, $"press-{size.X:0}x{size.Y:0}-");
        if (Resources.Load<Texture>(UiArt.MenuFolder + name + "up") is null)
        {
            return;
        }

        var look = button.SceneObject.AddComponent<ButtonChangeController>();
        look.type = 0;
        look.Image = button.Frame;
        look.spriteUp = UiArt.Sprite(UiArt.MenuFolder, name + "up");
        look.spriteDown = UiArt.Sprite(UiArt.MenuFolder, name + "down");
        button.Frame.Type = ImageType.Simple;
        button.Frame.Sprite = look.spriteUp;
    }

    /// <summary>A confirmation board over <paramref name="parent"/>: a question, a detail line, OK and No. Built hidden.</summary>
    public static SceneObject Confirm(Transform parent, string name, string questionTerm, Action ok, Action no, out Label detail, out Image picture)
    {
        var root = UiKit.Fill(parent, name);
        UiKit.Veil(root.Transform, 0.45f);
        var box = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 760f, 520f), UiKit.Board);
        UiKit.Text(box.Transform, "Question", questionTerm, UiPlace.Center(0f, 190f, 700f, 60f), UiTextSize.Caption, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        picture = UiKit.Picture(box.Transform, "Picture", Icon("materials"), UiPlace.Center(0f, 60f, 170f, 170f));
        detail = UiKit.Text(box.Transform, "Detail", "", UiPlace.Center(0f, -70f, 700f, 70f), 32f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        var yes = UiKit.Button(box.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(150f, -180f, 220f, 80f), UiPalette.GreenButton);
        yes.OnClick.AddListener(ok);
        var cancel = UiKit.Button(box.Transform, "BtnNo", "UIText/txt_No", UiPlace.Center(-150f, -180f, 220f, 80f), UiPalette.GreyButton);
        cancel.OnClick.AddListener(no);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
