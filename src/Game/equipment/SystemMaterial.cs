using System.Numerics;
using Engine;

/// <summary>The forge hub's grid of the materials the player holds, rebuilt from the stocks each time it is shown.</summary>
public sealed class SystemMaterial : Behaviour
{
    public Transform?[] posBg = [];
    public Template? _Material;
    public int count;

    /// <summary>The forge hub that shows a material's information; a component with "ShowInfoMateral".</summary>
    public Behaviour? _systemCraftAndUpgrade;

    protected override void OnEnable() => Fill();

    /// <summary>Upgrade, then condition, then numbered materials with a stock above 0, one cell each.</summary>
    public void Fill()
    {
        count = 0;
        foreach (var slot in posBg)
        {
            if (slot is { ChildCount: > 0 })
            {
                Destroy(slot.GetChild(0).SceneObject);
                slot.GetChild(0).SetParent(null);
            }
        }

        AddCells(GameManager.MaterialUpgrade, 1);
        AddCells(GameManager.MaterialCondition, 2);
        AddCells(GameManager.NumberMaterial, 0);
    }

    public void ShowInfo(int typeMaterial, int type) =>
        _systemCraftAndUpgrade?.SendMessage("ShowInfoMateral", new[] { typeMaterial, type }, requireReceiver: false);

    /// <summary>Binds a cell to the panel and puts it into the next free slot; a cell beyond the slots is dropped.</summary>
    public void SetChild(MaterialShow cell)
    {
        if (count >= posBg.Length || posBg[count] is not { } slot)
        {
            Destroy(cell.SceneObject);
            return;
        }

        cell._systemMat = this;
        cell.Transform.SetParent(slot, false);
        cell.Transform.LocalScale = Vector3.One;
        cell.Transform.LocalPosition = Vector3.Zero;
        count += 1;
    }

    private void AddCells(int[] stocks, int typeMaterial)
    {
        for (var i = 0; i < stocks.Length; i++)
        {
            if (stocks[i] <= 0 || _Material?.Instantiate(Transform).GetComponent<MaterialShow>() is not { } cell)
            {
                continue;
            }

            cell.type = i;
            cell.typeMaterial = typeMaterial;
            cell._Number = stocks[i];
            SetChild(cell);
        }
    }
}
