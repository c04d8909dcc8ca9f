using System.Numerics;
using Engine;

/// <summary>What the win and lose screens share: the cells of the battle's haul and the way back to the world map.</summary>
public static class ResultHaul
{
    /// <summary>One cell per item collected in the battle, then one per distinct material with its count, in order of first pick-up.</summary>
    public static void Show(Transform? parent, Func<Transform, ItemController, SceneObject?>? item, Func<Transform, int, int, SceneObject?>? material)
    {
        if (parent is null)
        {
            return;
        }

        foreach (var drop in DataController.ItemDropShow)
        {
            if (drop is not null && DataController.GetInfoItemBytype(drop.type, drop.levelID, drop.colour, drop.heroID) is { } entry)
            {
                item?.Invoke(parent, entry);
            }
        }

        foreach (var id in GameManager.AllDropMaterial.Distinct().ToList())
        {
            material?.Invoke(parent, id, GameManager.AllDropMaterial.Count(m => m == id));
        }
    }

    public static void OpenWorldMap(Transform? parent)
    {
        if (Templates.Instantiate(LoadingFlashController.TemplatePath, parent) is { } flash)
        {
            flash.Transform.LocalScale = Vector3.One;
            flash.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            SceneManager.LoadScene(SelectMapController.SceneName);
        }
    }
}
