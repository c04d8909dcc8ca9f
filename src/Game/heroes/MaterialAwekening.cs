using System.Numerics;
using Engine;

/// <summary>
/// The awakening stocks: one cell for the ancient tokens, one per fragment kind held and one per
/// hero with souls, in that order, rebuilt each time the list is shown. Cells beyond the slots are
/// not placed.
/// </summary>
public sealed class MaterialAwekening : Behaviour
{
    public const int TypeToken = 0;
    public const int TypeFragment = 1;
    public const int TypeSoul = 2;

    /// <summary>The cell slots, in order.</summary>
    public Transform?[] posBg = [];
    public string _AncientToken = AwakenMaterialsScreen.TokenCellTemplate;
    public string FragmentHero = AwakenMaterialsScreen.FragmentCellTemplate;
    public string SoulStoneHero = AwakenMaterialsScreen.SoulCellTemplate;
    public int count;

    protected override void OnEnable() => Rebuild();

    /// <summary>Empties the slots and places a cell for every stock held.</summary>
    public void Rebuild()
    {
        count = 0;
        foreach (var slot in posBg)
        {
            if (slot is { ChildCount: > 0 })
            {
                Destroy(slot.GetChild(0).SceneObject);
            }
        }

        if (GameManager.totalAncientToken >= 1)
        {
            Place(_AncientToken, 0, TypeToken, GameManager.totalAncientToken);
        }

        for (var kind = 0; kind < GameManager.MaterialFragment.Length; kind++)
        {
            if (GameManager.MaterialFragment[kind] > 0)
            {
                Place(FragmentHero, kind, TypeFragment, GameManager.MaterialFragment[kind]);
            }
        }

        for (var hero = 0; hero < DataController.ListHeroInfo.Count; hero++)
        {
            if (DataController.GetHeroByID(hero) is { soul: > 0 } info)
            {
                Place(SoulStoneHero, hero, TypeSoul, info.soul);
            }
        }
    }

    /// <summary>A cell's tap: the stocks list shows no information.</summary>
    public void ShowInfo(int typeMaterial, int type)
    {
    }

    private void Place(string template, int type, int typeMaterial, int number)
    {
        if (count >= posBg.Length || posBg[count] is not { } slot || Templates.Instantiate(template, slot) is not { } cell)
        {
            return;
        }

        cell.Transform.LocalPosition = Vector3.Zero;
        cell.Transform.LocalScale = Vector3.One;
        if (cell.GetComponent<MaterialShow>() is { } show)
        {
            show.type = type;
            show.typeMaterial = typeMaterial;
            show._Number = number;
            show.Image?.Sprite = typeMaterial switch
            {
                TypeFragment => RewardIcons.OfReward(150 + type),
                TypeSoul => AwakenMaterialsScreen.SoulPicture(type),
                _ => show.Image.Sprite,
            };
        }

        count++;
    }
}
