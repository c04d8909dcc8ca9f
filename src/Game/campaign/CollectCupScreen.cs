/*
 * Lays out the chest and wires it to the CollectCup component on its root. Each pass of the loop
 * builds one card and stores its button, face, icon, amount and video button under the same index
 * in the component's arrays, which CollectCup later uses to address that card. Faces and video
 * buttons start hidden, and CollectCup shows them as cards are opened.
 */
using Engine;
using Engine.UI;

/// <summary>Builds the cup chest "SelectMap/CollectCup": three cards over a dimmed screen and the close button.</summary>
public static class CollectCupScreen
{
    public const string TemplatePath = "SelectMap/CollectCup";

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("CollectCup");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.7f);
        var cup = root.SceneObject.AddComponent<CollectCup>();
        // Indexed by entry type, so the order has to follow the cases of CollectCup.Grant: coins,
        // gems, energy, stones, then the two materials.
        cup.spriteBonus =
        [
            WindowStageScreen.CurrencyIcon("gold"), WindowStageScreen.CurrencyIcon("gem"), WindowStageScreen.CurrencyIcon("energy"),
            WindowStageScreen.CurrencyIcon("stone"), UiArt.Sprite("Icons/Material/", "rune"), UiArt.Sprite("Icons/Material/", "ectoplasm"),
        ];
        var banner = UiKit.Panel(root.Transform, "Title", UiPlace.Center(0f, 280f, 470f, 86f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_CupChest", UiPlace.Center(0f, 0f, 450f, 74f), UiTextSize.Heading);
        var cards = UiKit.Row(root.Transform, "Cards", UiPlace.Center(0f, 10f, 1000f, 360f), 60f);
        for (var i = 0; i < 3; i++)
        {
            // The listeners need a copy for each pass. A for loop has one shared variable, so
            // capturing i would make every button send 3, which CollectCup rejects as out of
            // range.
            var id = i;
            var frame = UiKit.Panel(cards.Transform, "Card" + i, UiPlace.Center(0f, 0f, 240f, 340f), UiKit.Frame, UiPalette.Blue);
            var press = frame.SceneObject.AddComponent<Button>();
            press.TargetGraphic = frame;
            press.OnClick.AddListener(() => cup.OnclickOpenCard(id));
            cup.card[i] = press;
            UiKit.Picture(frame.Transform, "Back", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 0f, 150f, 150f));
            // Created after the back picture and at the full card size, so once shown it covers
            // the back.
            var face = UiKit.Panel(frame.Transform, "Face", UiPlace.Center(0f, 0f, 240f, 340f), UiKit.Frame, UiPalette.Paper);
            face.RaycastTarget = false;
            cup.IconBonus[i] = UiKit.Picture(face.Transform, "Icon", WindowStageScreen.CurrencyIcon("gold"), UiPlace.Center(0f, 40f, 140f, 140f));
            // Left empty here; ShowFace writes the granted amount, already scaled for difficulty.
            cup.textBonus[i] = UiKit.Text(face.Transform, "Amount", "", UiPlace.Center(0f, -90f, 220f, 60f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            face.SceneObject.SetActive(false);
            cup.allHideCard[i] = face.SceneObject;
            var video = UiKit.Button(frame.Transform, "BtnVideo", "UIText/txt_GiftWatch", UiPlace.Center(0f, -120f, 220f, 70f), UiPalette.GreenButton with { CaptionSize = 26f });
            video.OnClick.AddListener(() => cup.WatchVideo(id));
            video.SceneObject.SetActive(false);
            cup.btnvideo[i] = video.SceneObject;
        }

        var ok = UiKit.Button(root.Transform, "BtnOK", "UIText/txt_OK", UiPlace.Center(0f, -270f, 240f, 84f), UiPalette.GreenButton);
        ok.OnClick.AddListener(cup.OnclickOk);
        ok.SceneObject.AddComponent<BackButton>();
        cup.btnOK = ok.SceneObject;
        return root.SceneObject;
    }
}
