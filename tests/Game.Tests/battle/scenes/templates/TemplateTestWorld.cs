using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Platform;
using Framework.Character;
using Framework.Status;

/// <summary>The headless world the unit-template tests build units in: layers, statuses, templates, the shipped tables and the battle's sight area.</summary>
internal static class TemplateTestWorld
{
    /// <summary>Layers, no gravity, the status and unit templates, from a clean pool.</summary>
    public static void Prepare()
    {
        UnitFigures.ResetForTests();
        PoolFactory.ResetPool();
        Layers.Define(8, Constants.LAYER_NAME_PLAYER);
        Layers.Define(9, Constants.LAYER_NAME_ENEMY);
        Layers.Define(10, Constants.LAYER_NAME_OBSTACLE);
        Constants.ReloadForTests();
        Physics2D.Gravity = Vector2.Zero;
        StatusTemplates.Register();
        UnitTemplates.Register();
    }

    /// <summary>The shipped tables, with the enemy stat rows the spawner reads.</summary>
    public static void LoadShippedTables()
    {
        var tables = new SceneObject("Login");
        tables.SetActive(false);
        tables.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));
        tables.SetActive(true);
        foreach (var r in CSVReader.dataStatEnemies)
        {
            DataController.ListStatEnemies.Add(EnemiesStat.Create(
                r.idEnemies, r.curAttack, r.curHp, r.curArmor, r.curAtkSpeed, r.curSpeed, r.curCrit, r.curDodge, r.curArmorPene,
                r.curTimeCD, r.curAntiMagic, r.iAttack, r.iHp, r.iArmor, r.iAtkSpeed, r.iSpeed, r.iCrit, r.iDodge, r.iTimeCD,
                r.iAntiMagic, r.TimeAtk, r.PercentMove));
        }
    }

    /// <summary>The battle's global sight area over the whole field.</summary>
    public static void AddSightArea()
    {
        var sight = new SceneObject("SightArea");
        var box = sight.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(60f, 30f);
        box.IsTrigger = true;
        sight.AddComponent<GlobalTargetFinder>();
    }
}
