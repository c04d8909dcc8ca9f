using Engine;

/// <summary>The hero screen's doors to its neighbours: the inventory, the summon screen and the survival lobby.</summary>
public sealed partial class SystemHeroController
{
    public const string InventoryTemplate = MainController.InventoryTemplate;
    public const string SummonTemplate = "SelectMap/SummonManager";
    public const string ChaoGateTemplate = MainController.ChaoGateTemplate;

    /// <summary>The inventory shell, told which hero and screen opened it.</summary>
    public void OnclickInventory() => Open(InventoryTemplate, ("_systemHr", this), ("idHr", idHr), ("pointParent", Anchor));

    public void OnclickSummon() => Open(SummonTemplate, ("pointParent", Anchor));

    public void LoadChaoGate() => Open(ChaoGateTemplate, ("pointParent", Anchor));

    // A neighbour not in this build says so, as the menu's buttons do.
    private void Open(string template, params (string Field, object Value)[] given)
    {
        if (Templates.Instantiate(template, Anchor) is not { } screen)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, Anchor);
            return;
        }

        foreach (var (field, value) in given)
        {
            ScreenFields.Give(screen, field, value);
        }

        SetChild(screen);
    }
}
