using Engine.UI;

/// <summary>A currency bar of the interface kit: the dark pill, the currency's icon, its amount and an optional plus button.</summary>
public sealed class UiCurrencyBar
{
    internal UiCurrencyBar(Image pill, Label amount, UiButton? add)
    {
        Pill = pill;
        Amount = amount;
        Add = add;
    }

    public Image Pill { get; }

    /// <summary>The amount, right-aligned before the plus button.</summary>
    public Label Amount { get; }

    public UiButton? Add { get; }
}
