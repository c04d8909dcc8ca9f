using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The Christmas snowman shop: eight offers for Christmas snowmen, the last unlocking hero 12.</summary>
public sealed class ChangeEventChristmas : Behaviour
{
    /// <summary>Offers 0 to 6: price, reward id, count and pop-up kind; offer 7 is hero 12.</summary>
    public static readonly IReadOnlyList<(int Price, int Id, int Count, int Kind)> Offers =
    [
        (4, 103, 1, 14), (4, 104, 1, 15), (4, 105, 1, 16), (6, 150, 10, 5), (6, 151, 10, 6), (6, 152, 10, 7), (30, 4, 1, 9), (300, 312, 10, -1),
    ];

    public SystemEventController? _systemEvent;
    public Label? _textMaterialChange;
    public int[] priceChange = [4, 4, 4, 6, 6, 6, 30, 300];

    protected override void Update()
    {
        if (_textMaterialChange is not null)
        {
            _textMaterialChange.Text = GameManager.numberSnowmanChristmas.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool checkNumberSnowman(int price)
    {
        if (GameManager.numberSnowmanChristmas < price)
        {
            ScreenNotice.ShowTerm(ExchangeItemEvent.NotEnoughTerm, _systemEvent?.Anchor ?? Transform);
            return false;
        }

        GameManager.numberSnowmanChristmas -= price;
        return true;
    }

    public void OnclickChange(int offer)
    {
        if (offer < 0 || offer >= Offers.Count || !checkNumberSnowman(priceChange[offer]))
        {
            return;
        }

        var (_, id, count, kind) = Offers[offer];
        if (offer == 7)
        {
            // Hero 12 joins at level 1, or brings ten souls when already owned; no pop-up either way.
            if (GameManager.levelHero[12] < 1)
            {
                HeroRoster.Obtain(12);
            }
            else
            {
                EventItemGrant.Add(id, count);
            }
        }
        else
        {
            EventItemGrant.Add(id, count);
            _systemEvent?.ShowNotificeReward(kind, count, "");
        }

        SaveGameController.SaveSoon();
    }
}
