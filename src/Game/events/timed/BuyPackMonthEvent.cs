/*
 * Sends the pack key at the pressed button's index to the store, anchored to the event window or,
 * without one, to this panel.
 */
using Engine;
using Engine.UI;

/// <summary>The monthly pack panel: five packs with no delivery limit.</summary>
public sealed class BuyPackMonthEvent : Behaviour
{
    public List<Label> _textNumberLimit = [];
    public List<Button> _button = [];
    public SystemEventController? _systemEvent;
    public string[] packKeys = ["event.monthly1", "event.monthly2", "event.monthly3", "event.monthly4", "event.monthly5"];

    public void Buy(int i)
    {
        // Indexes 0 to 4 pass; others do nothing.
        if (i >= 0 && i < packKeys.Length)
        {
            InappController.Purchase(packKeys[i], _systemEvent?.Anchor ?? Transform);
        }
    }
}
