/*
 * Builds the social dialog as one hidden tree and returns its DialogSocial component with its
 * fields filled in. Build makes the root and the component first, because the component's methods
 * are the handlers of the buttons made after it. Card then makes each page card and hands its
 * parts back as a tuple, which Build stores in the fields for that page. No state is kept here:
 * what a press does is decided in DialogSocial.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the menu's social dialog, an inactive child of the menu: the two page cards and the gift code row.</summary>
public static class SocialScreen
{
    // The code field takes no more than the longest code the server looks up.
    private const int MaxCodeLength = 64;

    public static DialogSocial Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "DialogSocial");
        UiKit.Veil(root.Transform);
        var dialog = root.SceneObject.AddComponent<DialogSocial>();

        // The cards start at x -1500 and 1500, and nothing here brings them in, so opening the
        // dialog also takes moving a card to the middle.
        var (fanpage, pageCards, pageCaption, pageCollect) = Card(root.Transform, "PanelFanpage", -1500f, "UIText/txt_Social_Fanpage", DialogSocial.FanpageGems, dialog.OpenFanpage);
        dialog._panelFanpage = fanpage;
        dialog.dialogPage = pageCards;
        dialog._txtCollectFanpage = pageCaption;
        dialog._btnCollectFanpage = pageCollect;
        pageCollect.OnClick.AddListener(dialog.CollectFanpage);

        var (group, groupCards, groupCaption, groupCollect) = Card(root.Transform, "PanelGroup", 1500f, "UIText/txt_Social_Group", DialogSocial.GroupGems, dialog.OpenGroup);
        dialog._panelGroup = group;
        dialog.dialogGroup = groupCards;
        dialog._txtCollectGroup = groupCaption;
        dialog._btnCollectGroup = groupCollect;
        groupCollect.OnClick.AddListener(dialog.CollectGroup);

        // The row hangs on the root and not on a card, so it stays in place wherever the cards
        // are. Its parts fill a width of 900 without overlap: title -420 to -180, field -160 to
        // 240, button 260 to 430.
        var code = UiKit.Panel(root.Transform, "GiftCode", UiPlace.Center(0f, -262f, 900f, 120f), UiKit.Frame, UiPalette.Paper);
        UiKit.Text(code.Transform, "Title", "UIText/txt_Social_GiftCode", UiPlace.Center(-300f, 0f, 240f, 80f), UiTextSize.Caption, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var input = UiKit.Input(code.Transform, "InputCode", "UIText/txt_Social_EnterCode", UiPlace.Center(40f, 0f, 400f, 70f), localized: true);
        input.CharacterLimit = MaxCodeLength;
        dialog._inputCode = input;
        UiKit.Button(code.Transform, "BtnSubmit", "UIText/txt_Social_Redeem", UiPlace.Center(345f, 0f, 170f, 70f), UiPalette.GreenButton).OnClick.AddListener(dialog.SubmitCode);

        var close = UiKit.IconButton(root.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(590f, 310f, 80f, 80f));
        close.OnClick.AddListener(dialog.CloseDialog);
        close.SceneObject.AddComponent<BackButton>();
        // Hidden only once everything is wired; the caller has to activate it to show the dialog.
        root.SceneObject.SetActive(false);
        return dialog;
    }

    // A card waiting off screen at x, with its picture, its gem reward before and after it is taken, and the two buttons.
    private static (Transform Card, IReadOnlyList<SceneObject> States, Label Caption, UiButton Collect) Card(Transform parent, string name, float x, string titleTerm, int gems, Action open)
    {
        var card = UiKit.Panel(parent, name, UiPlace.Center(x, 60f, 540f, 420f), UiKit.Board);
        var banner = UiKit.Panel(card.Transform, "Title", UiPlace.Center(0f, 190f, 400f, 80f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", titleTerm, UiPlace.Center(0f, 0f, 380f, 70f), UiTextSize.Heading);
        UiKit.Picture(card.Transform, "Picture", MenuArt.IconOf(MenuIcon.Social), UiPlace.Center(0f, 60f, 130f, 130f));
        // "Before" and "After" share one place, so only one of them may be active at a time; a new
        // card starts with the reward still to take.
        var before = UiKit.Node(card.Transform, "Before", UiPlace.Center(0f, -40f, 400f, 60f));
        UiKit.Picture(before.Transform, "Gem", UiArt.Sprite("Icons/Currency/", "gem"), UiPlace.Center(-56f, 0f, 52f, 52f));
        // Formatted the same in every culture and not localized: 20 gems read "x20".
        UiKit.Text(before.Transform, "Gems", "x" + gems.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(36f, 0f, 120f, 52f), UiTextSize.Caption, UiPalette.Ink, bold: true);
        var after = UiKit.Node(card.Transform, "After", UiPlace.Center(0f, -40f, 400f, 60f));
        UiKit.Text(after.Transform, "Done", "UIText/txt_Collected", UiPlace.Center(0f, 0f, 380f, 52f), UiTextSize.Caption, UiPalette.GreenInk, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        after.SceneObject.SetActive(false);
        var collect = UiKit.Button(card.Transform, "BtnCollect", "UIText/txt_Social_Collect", UiPlace.Center(-115f, -140f, 210f, 72f), UiPalette.Orange, UiTextSize.Body + 4f);
        UiKit.Button(card.Transform, "BtnOpen", "UIText/txt_Social_Visit", UiPlace.Center(115f, -140f, 210f, 72f), UiPalette.GreenButton).OnClick.AddListener(open);
        // The order of the states matters to whoever indexes them: 0 is the untaken reward, 1 the
        // collected text.
        return (card.Transform, [before.SceneObject, after.SceneObject], collect.Caption!, collect);
    }
}
