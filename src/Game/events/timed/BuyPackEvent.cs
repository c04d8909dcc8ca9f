using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// An event pack panel: each pack's deliveries left, greyed and unusable at 0, and the live counts
/// of the currencies its packs feed. Its pack buttons go to the store; the grant redraws the limits.
/// </summary>
public class BuyPackEvent : Behaviour, IPackReceiver
{
    public List<Label> _textNumberItemEvent = [];
    public List<Label> _textNumberLimit = [];
    public List<Button> _button = [];
    public SystemEventController? _systemEvent;
    public string[] packKeys = ["event.bundle1", "event.bundle2", "event.bundle3", "event.snowman1", "event.snowman2", "event.snowman3"];

    protected override void Start() => SetText();

    protected override void Update()
    {
        for (var j = 0; j < _textNumberItemEvent.Count; j++)
        {
            _textNumberItemEvent[j].Text = LiveCount(j).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The live count shown by currency text <paramref name="j"/>.</summary>
    protected virtual int LiveCount(int j) => GameManager.numberSnowman;

    public void SetText()
    {
        for (var i = 0; i < _textNumberLimit.Count && i < GameManager.limitBuyEvent.Length; i++)
        {
            var left = GameManager.limitBuyEvent[i];
            if (_button.ElementAtOrDefault(i) is { } button)
            {
                button.Interactable = left >= 1;
                if (button.TargetGraphic is Image image)
                {
                    image.Material = left >= 1 || _systemEvent?._Gray is not { } gray ? new UiMaterial() : gray;
                }
            }

            _textNumberLimit[i].Text = Engine.Localization.Localizer.GetTerm("UIText/txt_AUI_Limit") + ": " + left.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pack button <paramref name="i"/>: only while deliveries are left.</summary>
    public void Buy(int i)
    {
        if (i < 0 || i >= packKeys.Length || GameManager.limitBuyEvent.ElementAtOrDefault(i) < 1)
        {
            return;
        }

        InappController.Purchase(packKeys[i], _systemEvent?.Anchor ?? Transform);
    }

    public void OnPackDelivered(string key)
    {
        if (Array.IndexOf(packKeys, key) >= 0)
        {
            SetText();
        }
    }
}
