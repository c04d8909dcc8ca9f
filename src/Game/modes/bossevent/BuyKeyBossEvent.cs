using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The boss-event key purchase "SelectMap/BuyKeyBossEvent": choose a number of keys at 50 gems each
/// and pay for them at once. The price is checked against the gems held on the purchase itself, not
/// only on the plus button, so a starting number the gems do not cover is refused.
/// </summary>
public sealed class BuyKeyBossEvent : ModeScreen
{
    public const string TemplateName = "SelectMap/BuyKeyBossEvent";

    /// <summary>The keys chosen; its starting value is the template's.</summary>
    public int numberKey;
    public int price;
    public Label? textNumberKey;
    public Label? textPrice;
    public KillBossEvent? _killBoss;

    // The dialog goes at the end of the frame; a second press before then pays nothing.
    private bool _closed;

    protected override void Start() => SetTextKey();

    public void SetTextKey()
    {
        price = numberKey * BossEventRules.KeyPrice;
        if (textNumberKey is not null)
        {
            textNumberKey.Text = numberKey.ToString(CultureInfo.InvariantCulture);
        }

        if (textPrice is not null)
        {
            textPrice.Text = GameManager.totalGem.ToString(CultureInfo.InvariantCulture) + "/" + price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnclickPlus()
    {
        if (GameManager.totalGem >= (numberKey + 1) * BossEventRules.KeyPrice)
        {
            numberKey++;
        }

        SetTextKey();
    }

    public void OnclickMinus()
    {
        numberKey = Math.Max(0, numberKey - 1);
        SetTextKey();
    }

    /// <summary>Pays for the chosen keys and closes; a price over the gems held is refused with its notice and changes nothing.</summary>
    public void OnclickBuy()
    {
        if (_closed)
        {
            return;
        }

        price = numberKey * BossEventRules.KeyPrice;
        if (numberKey > 0)
        {
            if (price > GameManager.totalGem)
            {
                // Under the events dialog's anchor, so the notice outlives this dialog.
                ShowNotifice(NoticeNotEnoughGem, 0);
            }
            else
            {
                GameManager.key_KillBossEvent += numberKey;
                GameManager.totalGem -= price;
                GameManager.progressSpendGemEvent += price;
                SaveGameController.SaveSoon();
                _killBoss?.Settext();
            }
        }

        OnclickClose();
    }

    public void OnclickClose()
    {
        _closed = true;
        Destroy(SceneObject);
    }
}
