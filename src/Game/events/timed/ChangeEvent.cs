/*
 * Sells fixed offers for snowmen and keeps the shop's count, limits and buttons drawn. A press in
 * OnclickChange passes the range and limit checks, then checkNumberSnowman takes the price, the
 * reward is granted, and offers 0 to 3 raise their use count before the save and redraw. Snowmen
 * and use counts live in GameManager, so this panel holds only limits, prices and widgets. Update
 * refreshes the snowman count each frame, while limits are redrawn only by SetBtn.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The snowman shop: fourteen offers for snowmen, the first four limited to one take a week.</summary>
public sealed class ChangeEvent : Behaviour
{
    /// <summary>Each offer: price in snowmen, reward id, count, pop-up kind and image name; souls use ids 300 and up.</summary>
    public static readonly IReadOnlyList<(int Price, int Id, int Count, int Kind, string Image)> Offers =
    [
        (1000, 314, 10, 21, "14"), (1000, 313, 10, 21, "13"), (1000, 309, 10, 21, "9"), (1000, 306, 10, 21, "6"),
        (5, 0, 500, 0, ""), (40, 2, 100, 2, ""), (40, 9, 20, 10, ""),
        (60, 103, 1, 14, ""), (60, 104, 1, 15, ""), (60, 105, 1, 16, ""),
        (60, 150, 10, 5, ""), (60, 151, 10, 6, ""), (60, 152, 10, 7, ""), (200, 4, 1, 9, ""),
    ];

    public SystemEventController? _systemEvent;
    public Label? _textMaterialChange;
    public List<Label> _textLitmit = [];
    public List<Button> _buttonReceive = [];
    public int[] numberLimitEvent = [1, 1, 1, 1, 1];
    /// <summary>
    /// This copy is what gets charged, not the table's Price; it needs an entry for each offer.
    /// </summary>
    public int[] priceChange = [.. Offers.Select(o => o.Price)];
    public List<SceneObject> typeBonus1 = [];
    public List<SceneObject> typeBonus2 = [];

    protected override void Start()
    {
        SetTypeBonus();
        SetBtn();
    }

    protected override void Update()
    {
        if (_textMaterialChange is not null)
        {
            _textMaterialChange.Text = GameManager.numberSnowman.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Hides the pieces of the bonus type not in use this week; it never shows any again.
    /// </summary>
    public void SetTypeBonus()
    {
        foreach (var piece in GameManager.typeBonusChanceWeek != 0 ? typeBonus2 : typeBonus1)
        {
            piece.SetActive(false);
        }
    }

    public void SetBtn()
    {
        for (var i = 0; i < _buttonReceive.Count && i < numberLimitEvent.Length; i++)
        {
            // With a limit of 1 and one take, left is 0 and the button is disabled below.
            var left = numberLimitEvent[i] - GameManager.litmitChangeEvent[i];
            if (_textLitmit.ElementAtOrDefault(i) is { } text)
            {
                text.Text = left.ToString(CultureInfo.InvariantCulture) + " " + Localizer.GetTerm("UIText/txt_AUI_Time");
            }

            var usable = GameManager.litmitChangeEvent[i] < numberLimitEvent[i];
            _buttonReceive[i].Interactable = usable;
            if (_buttonReceive[i].TargetGraphic is Image image)
            {
                // A fresh material clears an earlier grey; it is also used when no grey material
                // is available.
                image.Material = usable || _systemEvent?._Gray is not { } gray ? new UiMaterial() : gray;
            }
        }
    }

    /// <summary>
    /// Despite its name it also pays: true means the price is already gone. With 1040 snowmen and a
    /// price of 1000, 40 remain.
    /// </summary>
    public bool checkNumberSnowman(int price)
    {
        if (GameManager.numberSnowman < price)
        {
            ScreenNotice.ShowTerm(ExchangeItemEvent.NotEnoughTerm, _systemEvent?.Anchor ?? Transform);
            return false;
        }

        GameManager.numberSnowman -= price;
        return true;
    }

    public void OnclickChange(int offer)
    {
        if (offer < 0 || offer >= Offers.Count)
        {
            return;
        }

        // A limited offer at its limit sells nothing, even if its button is pressed twice in a frame.
        if (offer < numberLimitEvent.Length && offer < 4 && GameManager.litmitChangeEvent[offer] >= numberLimitEvent[offer])
        {
            return;
        }

        // Comes after the range and limit checks, so a refused offer costs nothing.
        if (!checkNumberSnowman(priceChange[offer]))
        {
            return;
        }

        var (_, id, count, kind, image) = Offers[offer];
        EventItemGrant.Add(id, count);
        if (offer < 4)
        {
            GameManager.litmitChangeEvent[offer] += 1;
        }

        // Requested after price, reward and use count have all changed, so the save covers them
        // together.
        SaveGameController.SaveSoon();
        _systemEvent?.ShowNotificeReward(kind, count, image);
        _systemEvent?.CheckPointRedWeek();
        SetBtn();
    }
}
