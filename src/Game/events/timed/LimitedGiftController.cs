/*
 * Runs the countdown of the limited gift in whole seconds. SetTimeLimitGift reads the time left
 * once and starts a tick each second; RunTimeSingle then counts its own field down and closes the
 * gift at zero. GameManager.idLimitGift is the shared switch, with -1 meaning no gift is open.
 */
using Engine;
using Engine.UI;

/// <summary>The menu's limited-gift button: shown with its countdown while a gift is open.</summary>
public sealed class LimitedGiftController : Behaviour
{
    public SceneObject? btnSellItem;
    public Label? _textTime;
    public int timeCDSellItem;

    protected override void Start() => SetTimeLimitGift();

    public void SetTimeLimitGift()
    {
        if (GameManager.idLimitGift == -1)
        {
            btnSellItem?.SetActive(false);
            return;
        }

        btnSellItem?.SetActive(true);
        timeCDSellItem = SystemLimitGift.Remaining();
        if (timeCDSellItem > 0)
        {
            // Drops a tick already running, or a second call would leave two and the clock would
            // lose two seconds per second.
            CancelInvoke(nameof(RunTimeSingle));
            InvokeRepeating(nameof(RunTimeSingle), 0f, 1f);
        }
        else
        {
            GameManager.idLimitGift = -1;
            btnSellItem?.SetActive(false);
        }
    }

    public void RunTimeSingle()
    {
        if (GameManager.idLimitGift == -1)
        {
            btnSellItem?.SetActive(false);
            return;
        }

        timeCDSellItem--;
        if (timeCDSellItem <= 0)
        {
            timeCDSellItem = 0;
            GameManager.idLimitGift = -1;
            btnSellItem?.SetActive(false);
        }

        if (_textTime is not null)
        {
            _textTime.Text = SystemLimitGift.Countdown(timeCDSellItem);
        }
    }
}
