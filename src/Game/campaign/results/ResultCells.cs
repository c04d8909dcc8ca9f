using System.Numerics;
using Engine;

/// <summary>The haul cells the result screens place: one per item, one per distinct material with its count.</summary>
public static class ResultCells
{
    public static SceneObject? Item(Transform parent, ItemController item)
    {
        var cell = Templates.Instantiate(ItemDropShowWin.TemplatePath, parent);
        if (cell?.GetComponent<ItemDropShowWin>() is { } show)
        {
            cell.Transform.LocalScale = Vector3.One;
            show.SetData(item);
        }

        return cell;
    }

    public static SceneObject? Material(Transform parent, int id, int count)
    {
        var cell = Templates.Instantiate(MaterialDropShowWin.TemplatePath, parent);
        if (cell?.GetComponent<MaterialDropShowWin>() is { } show)
        {
            cell.Transform.LocalScale = Vector3.One;
            show.SetDataMaterialDrop(id, count);
        }

        return cell;
    }
}
