/*
 * Refills the stage panel from a stage number through SetDataStage. The method empties the
 * previous lists and icons, reads the spawn row into ListIDMonster, and from that list fills the
 * cards and then ListDropCode, whose codes go to MaterialDropStage one by one. The difficulty,
 * read once from GameManager, picks both the enemy level and the drops.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>What a stage holds, beside its missions: a card per enemy of its spawn row with their level, and the drops of the current difficulty.</summary>
public sealed class InfoStage : Behaviour
{
    public const string ItemDropTerm = "UIText/txt_AUI_ItemDrop";
    public const string LevelTerm = "UIText/txt_AUI_Level";

    private static readonly IReadOnlyList<int> HardDrops = [2000, 100, 101, 102, 1000];
    private static readonly IReadOnlyList<int> HellDrops = [2000, 100, 101, 102, 103, 104, 105, 1000, 1001];

    public int Monsterlevel;
    public SpawnEnemiesStg? _SpawnData;
    public List<int> ListIDMonster = [];

    /// <summary>The drop codes whose icons the panel shows, in order.</summary>
    public List<int> ListDropCode = [];

    public InfoEnemiesStage?[] Enemies = [];
    public Transform? pointMaterial;
    public Label? textDropItem;

    /// <summary>Builds one drop icon under the panel's icon row.</summary>
    public Func<Transform, int, SceneObject?>? MaterialDropStage;

    public void SetDataStage(int crrStage)
    {
        ListIDMonster.Clear();
        ListDropCode.Clear();
        if (pointMaterial is not null)
        {
            // Loops over a copy, so destroying a child cannot disturb the loop by changing
            // Children.
            foreach (var child in pointMaterial.Children.ToList())
            {
                Destroy(child.SceneObject);
            }
        }

        _SpawnData = DataController.GetStageInfoSpawnByIDStage(crrStage);
        var mode = GameManager.key_EasyHardHelll;
        if (_SpawnData is not null)
        {
            // Flattens the row and takes the even places as ids: "3_5,7_2" becomes 3, 5, 7, 2 and
            // yields 3 and 7. Each comma entry needs two parts, since a lone one would shift the
            // ids after it.
            var pieces = _SpawnData.MonsterSpawn.Split(',').SelectMany(p => p.Split('_')).ToList();
            for (var i = 0; i < pieces.Count; i += 2)
            {
                if (int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    ListIDMonster.Add(id);
                }
                else
                {
                    Log.Warning($"Stage {crrStage}: spawn piece '{pieces[i]}' is not an enemy id; skipped.");
                }
            }

            Monsterlevel = mode switch
            {
                1 => _SpawnData.MonsterlevelAPHard,
                2 => _SpawnData.MonsterlevelAPHell,
                _ => _SpawnData.MonsterlevelAP,
            };
        }
        else
        {
            Log.Warning($"Stage {crrStage} has no spawn row; the panel shows no enemies.");
        }

        // With two ids and four cards, the last two cards are hidden; ids beyond the last card
        // still count for the drops.
        for (var i = 0; i < Enemies.Length; i++)
        {
            if (Enemies[i] is not { } card)
            {
                continue;
            }

            card.SceneObject.SetActive(i < ListIDMonster.Count);
            if (i < ListIDMonster.Count)
            {
                card.SetInfoEnemies(ListIDMonster[i], Monsterlevel);
            }
        }

        // Ids from 80 up are listed only above difficulty 0: ids 3 and 81 give just 3 on
        // difficulty 0, but 3, 81 and then HardDrops on difficulty 1.
        ListDropCode.AddRange(ListIDMonster.Where(id => id < 80 || mode >= 1));
        ListDropCode.AddRange(mode switch
        {
            1 => HardDrops,
            2 => HellDrops,
            _ => [],
        });
        if (pointMaterial is not null && MaterialDropStage is not null)
        {
            foreach (var code in ListDropCode)
            {
                MaterialDropStage(pointMaterial, code);
            }
        }

        if (textDropItem is not null)
        {
            // Integer division gives the stages of one map the same term: 0 to StagesPerMap - 1
            // all end in 0.
            textDropItem.Text = $"{Localizer.GetTerm(ItemDropTerm)}: <color=blue>{Localizer.GetTerm("UIText/txt_InfoStage_ItemDrop_" + (crrStage / WindowStageController.StagesPerMap).ToString(CultureInfo.InvariantCulture))}</color>";
        }
    }
}
