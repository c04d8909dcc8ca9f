using Engine;

/// <summary>The survival-mode shop as its offer cells see it: the hero-fragment pictures and the purchase step.</summary>
public interface ISurvivalShop
{
    /// <summary>The hero-fragment picture of each fragment type.</summary>
    IReadOnlyList<Sprite?> SpriteFragment { get; }

    void ShowUIBuyItem(ItemsRefresh entry);
}
