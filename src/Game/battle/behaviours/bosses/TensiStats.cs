using System.Globalization;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Character;

/// <summary>
/// The stats the Tensi fight gives the monsters it spawns: from the enemy stat row of their id at
/// the levels of the spawn row one below the stage being played, by difficulty.
/// </summary>
public static class TensiStats
{
    /// <summary>One monster's stats, as the fight reads them off the tables.</summary>
    public sealed record AttributeData(float hp, float atk, float crit, float critDamage, float armor, float antiMagic, float dodge, float speed, float atkSpeed, float timeAtk, float percentMove);

    /// <summary>The attack, health and armour levels of the row one below the stage being played.</summary>
    public static (int Attack, int Health, int Armor) Levels()
    {
        var row = DataController.GetStageInfoSpawnByIDStage(GameManager.stage - 1);
        if (row is null)
        {
            return (0, 0, 0);
        }

        return GameManager.key_EasyHardHelll switch
        {
            0 => (row.MonsterlevelAP, row.MonsterlevelHP, row.MonsterlevelArmor),
            1 => (row.MonsterlevelAPHard, row.MonsterlevelHPHard, row.MonsterlevelArmorHard),
            2 => (row.MonsterlevelAPHell, row.MonsterlevelHPHell, row.MonsterlevelArmorHell),
            _ => (0, 0, 0),
        };
    }

    public static AttributeData? SetDataInfo(int id, int attackLevel, int healthLevel, int armorLevel)
    {
        if (DataController.GetStatEnemiesByID(id) is not { } s)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"No enemy stat row {id}; the Tensi fight spawns it with its template stats."));
            return null;
        }

        return new AttributeData(
            MathF.Truncate(s.curHP + (s.iHP * (healthLevel - 1))),
            MathF.Truncate(s.curAtk + (s.iAtk * (attackLevel - 1))),
            s.curCrit / 100f,
            1.5f,
            MathF.Truncate(s.curArmor + (s.iArmor * (armorLevel - 1))),
            s.curAntiMagic / 100f,
            s.curDodge / 100f,
            Math.Min(s.curSpeed / 110f, 3f),
            0f,
            s.TimeAtk,
            s.percentMove / 100f);
    }

    /// <summary>Spawns <paramref name="template"/> for <paramref name="server"/>'s side with the stats of <paramref name="id"/>; ghosts always get 7 health.</summary>
    public static Actor? Spawn(Template? template, int id, System.Numerics.Vector3 at, Actor server, Pellcrest.Util.Bound2D bound, bool ghost)
    {
        if (template is null || PoolFactory.Spawn(template, at, System.Numerics.Quaternion.Identity).GetComponent<Actor>() is not { } unit)
        {
            return null;
        }

        unit.ChangeTeam(server.TeamId);
        unit.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(bound.XLow, bound.XHigh, bound.YLow, bound.YHigh);
        var (attack, health, armor) = Levels();
        if (SetDataInfo(id, attack, health, armor) is { } d && unit.Attribute is { } group)
        {
            group.SetBaseValue(AttributeKey.DAMAGE, d.atk);
            group.SetBaseValue(AttributeKey.HEALTH, ghost ? 7f : d.hp);
            group.SetBaseValue(AttributeKey.MOVEMENT_SPEED, d.speed);
            group.SetBaseValue(AttributeKey.MAGIC_ARMOR, d.antiMagic);
            group.SetBaseValue(AttributeKey.ARMOR, d.armor);
            group.SetBaseValue(AttributeKey.CRIT_CHANCE, d.crit);
            group.SetBaseValue(AttributeKey.COOLDOWN_TIME, d.timeAtk);
            group.SetBaseValue(AttributeKey.MOVING_CHANCE, d.percentMove);
            group.SetBaseValue(AttributeKey.DODGE_CHANCE, d.dodge);
        }

        return unit;
    }
}
