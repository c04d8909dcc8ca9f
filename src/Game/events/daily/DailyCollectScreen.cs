/*
 * Creates the dialog's controls once and hands them to the DailyCollectDialog it adds, which from
 * then on decides what is visible. The box loop and the gift loop append to the dialog's lists in
 * index order, and the dialog relies on that order to find the controls of a box or gift kind.
 * Times, rewards and gifts are read from the dialog's own tables, so only the captions and the
 * layout are set here. The finished dialog is returned inactive.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the menu's gift dialog, an inactive child of the menu: the six play-time boxes on the
/// left, the gift video on the right.
/// </summary>
public static class DailyCollectScreen
{
    /// <summary>
    /// One caption for each threshold in timeCanReceive, in the same order, from 300 s to 7200 s.
    /// The loop runs over the thresholds, so a threshold without a caption here would fail on the
    /// index.
    /// </summary>
    private static readonly IReadOnlyList<string> BoxTerms = ["UIText/txt_Gift5Min", "UIText/txt_Gift15Min", "UIText/txt_Gift30Min", "UIText/txt_Gift1Hour", "UIText/txt_Gift90Min", "UIText/txt_Gift2Hours"];

    public static DailyCollectDialog Build(Transform parent, MainController menu)
    {
        var root = UiKit.Fill(parent, "DailyCollect");
        var dialog = root.SceneObject.AddComponent<DailyCollectDialog>();
        dialog._main = menu;
        // The veil's button has no listener, so tapping beside the panels does nothing, and with
        // the tint transition off the veil does not react to a press.
        UiKit.Veil(root.Transform, 0.7f).SceneObject.AddComponent<Button>().TintTransition = false;
        var space = UiKit.DesignSpace(root.Transform);

        // The same starting place that OnEnable sets before sliding the panel to x = -304. There
        // it spans -804 to 196, and the video panel, which stops at 656, spans 296 to 1016.
        var left = UiKit.Node(space, "CollectDialog", UiPlace.Center(-1685f, 0f, 1000f, 1120f));
        dialog.collectDialog = left;
        UiKit.Panel(left.Transform, "Board", UiPlace.Center(0f, 0f, 1000f, 1120f), UiKit.Board);
        var banner = UiKit.Panel(left.Transform, "Title", UiPlace.Center(0f, 540f, 560f, 100f), UiKit.Frame, UiPalette.Blue);
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_GiftBoxes", UiPlace.Center(0f, 0f, 540f, 90f), 44f);
        var list = UiKit.Column(left.Transform, "Boxes", UiPlace.Center(0f, -30f, 940f, 1000f), 12f).Transform;
        for (var i = 0; i < DailyCollectDialog.timeCanReceive.Count; i++)
        {
            // The claim listener runs long after the loop and needs this pass's index. With the
            // shared counter each button would ask for box 6, which the dialog refuses to pay.
            var box = i;
            var row = UiKit.Panel(list, "Box" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 940f, 150f), UiKit.Frame, UiPalette.Paper);
            UiKit.Text(row.Transform, "Time", BoxTerms[i], UiPlace.Center(-370f, 0f, 190f, 110f), 30f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
            var icons = UiKit.Row(row.Transform, "Rewards", UiPlace.Center(-20f, 0f, 500f, 90f), 6f).Transform;
            foreach (var (id, count) in DailyCollectDialog.BoxRewards[i])
            {
                EventIcon.Show(icons, id, count, 76f);
            }

            // The claim button, the waiting time and the received text share the same centre in
            // the row. Update shows one of them at a time, so the first and last start hidden.
            var claim = UiKit.Button(row.Transform, "BtnCollect", "UIText/txt_GiftClaim", UiPlace.Center(350f, 0f, 210f, 90f), UiPalette.GreenButton with { CaptionSize = 30f });
            claim.OnClick.AddListener(() => dialog.CollectItem(box));
            claim.SceneObject.SetActive(false);
            dialog._btnCollect.Add(claim.SceneObject);
            var wait = UiKit.Panel(row.Transform, "TimeRemain", UiPlace.Center(350f, 0f, 210f, 80f), UiKit.Pill);
            dialog._timeRemaining.Add(UiKit.Text(wait.Transform, "Text", "", UiPlace.Center(0f, 0f, 200f, 70f), 32f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter));
            dialog._txtTimeRemain.Add(wait.SceneObject);
            var got = UiKit.Text(row.Transform, "Received", "UIText/txt_GiftReceived", UiPlace.Center(350f, 0f, 210f, 80f), 30f, UiPalette.GreenInk, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            got.SceneObject.SetActive(false);
            dialog._txtReceived.Add(got.SceneObject);
            // SortItem changes the order of the rows on screen but not of this list, so entry i
            // stays box i.
            dialog._itemScroll.Add(row.Transform);
        }

        var right = UiKit.Node(space, "WatchVideoDialog", UiPlace.Center(1335f, 0f, 720f, 900f));
        dialog.watchVideoDialog = right;
        UiKit.Panel(right.Transform, "Board", UiPlace.Center(0f, 0f, 720f, 900f), UiKit.Board);
        var title = UiKit.Panel(right.Transform, "Title", UiPlace.Center(0f, 430f, 480f, 100f), UiKit.Frame, UiPalette.Orange);
        UiKit.Caption(title.Transform, "Text", "UIText/txt_GiftVideo", UiPlace.Center(0f, 0f, 460f, 90f), 44f);
        // The eight holders lie on top of each other and start hidden; RandomGiftVideo activates
        // the one whose index equals typeAds. The count has to match the kinds GiftOf knows and
        // the draw in WatchVideoSuccess.
        for (var kind = 0; kind < 8; kind++)
        {
            var (id, count) = DailyCollectDialog.GiftOf(kind);
            var holder = UiKit.Node(right.Transform, "Gift" + kind.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 120f, 76f, 76f));
            // Scales the 76-unit icon to 228 units without changing the size passed to EventIcon.
            holder.Transform.LocalScale = new System.Numerics.Vector3(3f, 3f, 1f);
            // For kind 6 this icon uses the material number current at build time; RandomGiftVideo
            // replaces it when that kind is shown.
            EventIcon.Show(holder.Transform, id, count, 76f);
            holder.SceneObject.SetActive(false);
            dialog._itemRandom.Add(holder.Transform);
        }

        var watch = UiKit.Button(right.Transform, "BtnWatchVideo", "UIText/txt_GiftWatch", UiPlace.Center(0f, -200f, 380f, 110f), UiPalette.GreenButton with { CaptionSize = 38f });
        watch.OnClick.AddListener(dialog.WatchVideo);
        dialog._btnWatchVideo = watch.SceneObject;
        var received = UiKit.Text(right.Transform, "ReceivedVideo", "UIText/txt_GiftReceived", UiPlace.Center(0f, -110f, 600f, 60f), 36f, UiPalette.GreenInk, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        received.SceneObject.SetActive(false);
        dialog._txtReceivedVideo = received.SceneObject;
        // Stays empty until UpdateTime writes the remaining time into it.
        dialog._txtTimeRemainNextAds = UiKit.Text(right.Transform, "TimeNextAds", "", UiPlace.Center(0f, -300f, 640f, 60f), 32f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);

        // Placed in the shared space rather than in a panel, so it stays still while the two
        // panels slide in.
        var close = UiKit.IconButton(space, "BtnClose", MenuIcon.Close, "", UiPlace.Center(1020f, 540f, 110f, 110f));
        close.OnClick.AddListener(dialog.CloseDialog);
        close.SceneObject.AddComponent<BackButton>();
        // Hidden only after everything is wired; activating it later runs OnEnable, which plays
        // the slide and sets up the gift side.
        root.SceneObject.SetActive(false);
        return dialog;
    }
}
