/*
 * Puts both teams on the field and gives each unit its battle values, then shows damage, healing
 * and evasion as floating texts. Each spawn method takes a unit through the same path: TemplateOf
 * and Spawn make it, SetDataHero or SetDataHeroCompetitor writes its stats, Ready fills its health
 * and turns its input off, and StartingCooldowns sets its first waits. The stats come from one
 * shared builder, _DataHrGP, which is loaded again for each unit. The hit, crit, evade and heal
 * handlers are registered by the driver's OnEnable.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;

/// <summary>The two teams' spawns, their battle stats with the arena's values, and the battle numbers.</summary>
public partial class UIArena
{
    /// <summary>
    /// Also the least length of posY and of both heroesBattle arrays, which are indexed up to it
    /// without a check.
    /// </summary>
    public const int Slots = 3;
    /// <summary>
    /// Covers ids 0 to 5, so OpeningSkill, id 6, is left alone by the loops that lock, unlock and
    /// level skills.
    /// </summary>
    public const int HeroSkillSlots = 6;
    public const int OpeningSkill = 6;
    public const float OpeningSkillCooldown = 5f;

    /// <summary>Both teams stay inside this field: from the front row to the back one, which the camera shows clear of the controls.</summary>
    public static readonly Pellcrest.Util.Bound2D Field = new(-6f, 6f, -3.25f, 0.75f);

    /// <summary>Spawns the player's heroes into spawn slots 0, 1, 2 in team order, then the pet.</summary>
    public void InstancePlayerNormal()
    {
        for (var i = 0; i < Slots; i++)
        {
            var heroId = GameManager.heroesBattle[i];
            // An id of -1 is an empty team slot. The count of spawned heroes, not i, picks the
            // place, so gaps close up: a team of 4, -1, 7 fills spawn slots 0 and 1. The second
            // test keeps a repeated call from writing past the arrays.
            if (heroId == -1 || maxHeroesBattle >= Slots)
            {
                continue;
            }

            // The first hero stands at x -4, one step ahead of the others at -5. When the template
            // or the unit is missing, the error is already logged and the slot is skipped.
            if (TemplateOf(heroId) is not { } template || Spawn(template, new Vector3(maxHeroesBattle == 0 ? -4f : -5f, posY[maxHeroesBattle], 0f), true) is not { } unit)
            {
                continue;
            }

            var k = maxHeroesBattle;
            if (DataController.GetHeroByID(heroId) is { } info)
            {
                SetVariations(unit, info.heSk);
            }

            _allheroes[k] = unit;
            unit._id = heroId;
            GiveButtons(unit);
            // Must come before Ready, which fills the health up to the MaxHealth written here.
            SetDataHero(unit, heroId);
            GameManager.AllHeroes.Add(unit.SceneObject);
            Framework.Pet.PetManager.Instance?.AddTeamMember(unit, 0);
            Ready(unit, 1f);
            // The builder still holds this hero's data at this point; the next SetDataHero loads
            // it with another hero.
            if (_DataHrGP is { } build && Framework.Item.ItemManager.Instance is { } items)
            {
                if (build.idRedItem != -1)
                {
                    items.AddItem(unit, build.idRedItem, 0, 0);
                }

                if (build.idArtifact != -1)
                {
                    items.AddItem(unit, build.idArtifact, 1, build.levelArtifiact);
                }
            }

            // The first hero that spawned is the one the player controls. This follows Ready
            // because Ready turns the input off.
            if (k == 0)
            {
                _PlayerMain = unit;
                unit.PlayerInput.Active = true;
                SetEffMainHero();
                _cam1?.RemoveAllCameraTargets();
                _cam1?.AddCameraTarget(unit.CachedTransform);
            }

            StartingCooldowns(unit);
            maxHeroesBattle++;
            // The portrait and skill slots go by team slot i, not by spawn slot k, so they keep
            // the order of the chosen team.
            _template?.BindHero(i, unit);
            _setSkill?.SetActor(i, unit);
        }

        // A pet needs a master, so none is spawned when no hero could be.
        if (_PlayerMain is not null)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, _PlayerMain, 0);
        }

        _setSkill?.SetPlayerMain(_PlayerMain);
    }

    /// <summary>Spawns the opponent's heroes at their team slots, as team 0 until ready-go ends, then its pet.</summary>
    public virtual void InstanceEnemy()
    {
        for (var i = 0; i < Slots; i++)
        {
            // Unlike the player's side, the opponent keeps its gaps: the hero of team slot 2
            // stands at posY[2], 0.75, even when slot 1 is empty. A slot without a stored hero
            // record is skipped.
            var id = _teamInfoArena.heroesBattle[i];
            if (id == -1 || _teamInfoArena.InfoHero[i] is not { heroInfo: { } stored } record)
            {
                continue;
            }

            // Not pooled: an opponent leaves on team 1, and a pooled copy would come back as the player's hero on the wrong side.
            if (TemplateOf(id) is not { } template || Spawn(template, new Vector3(i == 0 ? 4f : 5f, posY[i], 0f), false) is not { } unit)
            {
                continue;
            }

            SetVariations(unit, stored.heSk);
            _enemyActors[i] = unit;
            unit._id = id;
            // The red bar marks the opponent while it still counts as team 0.
            unit.SetHPBarSprite(_redHPBar);
            GiveButtons(unit);
            // Level, talents, hero info and items all come from the opponent's record, not from
            // the player's own data.
            SetDataHeroCompetitor(unit, id, record.levelHero, _talentArena, HeroInfo.Create(stored), ItemController.CreateList(record.listItem));
            GameManager.AllEnemies.Add(unit.SceneObject);
            Framework.Pet.PetManager.Instance?.AddTeamMember(unit, 1);
            if (_DataHrGP is { idRedItem: not -1 } build)
            {
                Framework.Item.ItemManager.Instance?.AddItem(unit, build.idRedItem, 0, 0);
            }

            // The win is seen only through the report of an opponent's ended death animation.
            if (unit.GetComponent<MissionGPInMonster>() is null)
            {
                unit.SceneObject.AddComponent<MissionGPInMonster>()._actor = unit;
            }

            // Opponents stand at positive x, so they face left.
            Ready(unit, -1f);
            StartingCooldowns(unit);
        }

        // The pet follows the unit of team slot 0; with no unit there, no pet is spawned.
        if (_enemyActors[0] is { } master)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(_teamInfoArena.idPet, master, 1);
        }
    }

    /// <summary>
    /// The hero id is the index into AllPlayer, so that array must keep the order of the hero ids.
    /// An id out of range or an entry without a template is logged and gives null, and the caller
    /// skips the hero.
    /// </summary>
    private protected Template? TemplateOf(int heroId)
    {
        if (heroId >= 0 && heroId < AllPlayer.Length && AllPlayer[heroId] is { } template)
        {
            return template;
        }

        Log.Error($"Arena: hero {heroId.ToString(CultureInfo.InvariantCulture)} has no template and stays out of the battle.");
        return null;
    }

    private protected static Actor? Spawn(Template template, Vector3 position, bool pooled)
    {
        var unitObject = pooled ? PoolFactory.Spawn(template, position, Quaternion.Identity) : template.Instantiate();
        // Instantiate takes no position, so it is set here for both kinds of unit, before the
        // object becomes active.
        unitObject.Transform.Position = position;
        unitObject.SetActive(true);
        if (unitObject.GetComponent<Actor>() is not { } unit)
        {
            Log.Error($"Arena: the hero template \"{template.Name}\" builds no unit.");
            if (pooled)
            {
                PoolFactory.Despawn(unitObject);
            }
            else
            {
                Destroy(unitObject);
            }

            return null;
        }

        // A pooled hero comes back from an earlier battle still wearing its marks, cooldowns and locks.
        unit.StatusEngine.ClearAllStatus(true);
        unit.SkillEngine.ResetAllSkills();
        unit.Win = false;
        if (pooled)
        {
            unit.RebindToScene();
        }

        // WriteStats only locks skills and never unlocks them, so each one is opened first;
        // otherwise a reused hero would keep a lock from an earlier build.
        for (var id = 0; id < HeroSkillSlots; id++)
        {
            if (unit.SkillEngine.HasSkillId(id))
            {
                unit.SkillEngine.SetLockSkill(id, false);
            }
        }

        return unit;
    }

    /// <summary>
    /// Any value other than 0 selects variation 1, so 0, 2, 1 becomes 0, 1, 1. A null array leaves
    /// the variations as they are.
    /// </summary>
    private static void SetVariations(Actor unit, int[]? heSk)
    {
        for (var j = 0; heSk is not null && j < heSk.Length; j++)
        {
            unit.SkillEngine.SetSkillVariation(j, heSk[j] != 0 ? 1 : 0);
        }
    }

    /// <summary>
    /// Opponents are given the same controls as the heroes; PlayerInput.Active, which Ready sets to
    /// false, decides who listens.
    /// </summary>
    private protected void GiveButtons(Actor unit) =>
        unit.PlayerInput.SetButtons(_joystick, _template?.btnDash, _setSkill?.btnAttack, _setSkill?.Skill(0), _setSkill?.Skill(1), _setSkill?.Skill(2));

    // Faces the other side, keeps to the field, waits with full health and no invincibility.
    private protected static void Ready(Actor unit, float facing)
    {
        unit.SkillEngine.RestartPassives();
        if (unit.Health is { } health)
        {
            health.Invincible = false;
            health.CurrentHealth = health.MaxHealth;
        }

        unit.MovementEngine.SyncGraphicDirection(new Vector3(facing, 0f, 0f));
        // The movement and the path finder get the same limits, so no route is planned to a place
        // the unit may not enter.
        SetBoundStart(unit.MovementEngine);
        if (unit.GetComponent<PathFinder>() is { } path)
        {
            SetBoundStart(path);
        }

        unit.PlayerInput.Active = false;
    }

    public static void SetBoundStart(IMovementEngine move) => move.MovementBound = Field;

    /// <summary>Skill 6 waits 5 s; skills 0 to 2 wait their cooldown times the share, at most the cap.</summary>
    public virtual void StartingCooldowns(Actor unit)
    {
        // Here Cooldown itself is overwritten, while the loop below leaves Cooldown as it is and
        // sets only StartingCooldown.
        if (unit.SkillEngine.GetSkillById(OpeningSkill) is { } opening)
        {
            opening.Cooldown = OpeningSkillCooldown;
        }

        for (var id = 0; id < 3; id++)
        {
            if (unit.SkillEngine.GetSkillById(id) is { } skill)
            {
                skill.StartingCooldown = StartingCooldownOf(skill.Cooldown);
            }
        }
    }

    /// <summary>
    /// With a share of 0.5 and a cap of 20, a cooldown of 12 starts at 6, and one of 60 would start
    /// at 30 but is held at 20. The cap must not be negative, because Math.Clamp throws when its
    /// maximum lies below its minimum.
    /// </summary>
    public float StartingCooldownOf(float cooldown) => Math.Clamp(cooldown * _startingCooldownPercentage, 0f, _maxStartingCooldown);

    /// <summary>
    /// Without a builder the unit keeps the values of its template. Without hero info the levels
    /// are null, and WriteStats then locks skills 0 to 5.
    /// </summary>
    public void SetDataHero(Actor ObjHero, int idHr)
    {
        if (_DataHrGP is null)
        {
            return;
        }

        _DataHrGP.SetDataInfo(idHr);
        WriteStats(ObjHero, _DataHrGP, _DataHrGP._InfoHr?.lvlSk);
    }

    public void SetDataHeroCompetitor(Actor ObjHero, int idHrBot, int levelHeroBot, TalentArena talentBot, HeroInfo hrInfoBot, List<ItemController> listItemBot)
    {
        if (_DataHrGP is null)
        {
            return;
        }

        _DataHrGP.SetDataCompetitor(idHrBot, levelHeroBot, talentBot, hrInfoBot, listItemBot);
        WriteStats(ObjHero, _DataHrGP, hrInfoBot.lvlSk);
    }

    private void WriteStats(Actor unit, SetDataHeroesGamePlay build, int[]? levels)
    {
        unit.StatusEngine.NegativeStatusDurationMul = 0.5f;
        if (unit.Attribute is { } group)
        {
            // The campaign values go in first and the mode's values over them; in the other order
            // the mode's changes would be lost.
            build.WriteInto(group);
            WriteModeValues(group, build);
        }

        if (unit.Health is { } health && unit.Attribute is { } attributes)
        {
            // Read only after WriteModeValues, so a mode that changes "hp" also changes the
            // maximum health.
            health.MaxHealth = attributes.GetAttributeValue("hp");
        }

        if (unit.Transform.ChildCount > 0)
        {
            unit.Transform.GetChild(0).SceneObject.GetComponent<EquipmentController>()?.Apply(build.idChangeSkin);
        }

        var upgrader = unit.GetComponent<Framework.Attributes.BaseLevelUpgrader>();
        for (var id = 0; id < HeroSkillSlots; id++)
        {
            // Stored levels count from 1 while SetLevel counts from 0, and a missing level or one
            // below 1 means the skill is locked. Levels 3, 1, 0 thus call SetLevel(0, 2) and
            // SetLevel(1, 0) and lock skills 2 to 5.
            if (levels is null || id >= levels.Length || levels[id] < 1)
            {
                if (unit.SkillEngine.HasSkillId(id))
                {
                    unit.SkillEngine.SetLockSkill(id, true);
                }
            }
            else
            {
                upgrader?.SetLevel(id, levels[id] - 1);
            }
        }
    }

    /// <summary>What the mode writes over the campaign's hero values.</summary>
    protected virtual void WriteModeValues(Framework.Attributes.AttributeGroup group, SetDataHeroesGamePlay build) => WriteArenaValues(group, build);

    /// <summary>Where the arena's values differ from the campaign's: armor, magic armor, damage received and hurt chance.</summary>
    public static void WriteArenaValues(Framework.Attributes.AttributeGroup group, SetDataHeroesGamePlay build)
    {
        if (build._StatHr is not { } stat)
        {
            return;
        }

        // An armor of 40 becomes 120, an antiMagic of 10 gives 0.95, and a percentReceive of 100
        // gives 0.25. These are base values that replace what WriteInto set, not bonuses on top.
        group.SetBaseValue(AttributeKey.ARMOR, stat.armor * 3f);
        group.SetBaseValue(AttributeKey.MAGIC_ARMOR, (stat.antiMagic / 100f) + 0.85f);
        group.SetBaseValue(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, (build.percentReceive / 100f) - 0.75f);
        group.SetBaseValue(AttributeKey.HURT_CHANCE, 0.15f);
    }

    /// <summary>
    /// Runs when the driver is destroyed. Heroes that are already gone or not pooled are passed
    /// over, and opponents need no return because they were never pooled.
    /// </summary>
    private void ReturnHeroesToPool()
    {
        foreach (var hero in _allheroes)
        {
            if (hero is not null && IsAlive(hero) && PoolFactory.IsPooled(hero.SceneObject))
            {
                PoolFactory.Despawn(hero.SceneObject);
            }
        }
    }

    public void OnGetHit(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        // Hits of 1 or less, and hits on an invincible unit or one without health, show no number.
        if (damage <= 1f || defender is null || defender.Health is not { } health || health.Invincible)
        {
            return;
        }

        if (defender.TeamId == 0)
        {
            InstanceText(defender.CachedTransform, _template?.textDmgPlayerFly, damage);
            return;
        }

        // A critical hit is known from the message itself or from an earlier OnCrit. The flag is
        // cleared here so that one crit marks one number only.
        var critical = crit || isCrit;
        isCrit = false;
        InstanceText(defender.CachedTransform, critical ? _template?.textDmgEnemiesCritFly : _template?.textDmgEnemiesFly, damage);
    }

    // The next enemy damage number shows as a critical hit.
    public void OnCrit(Actor? attacker, Actor? defender) => isCrit = true;

    /// <summary>
    /// One evaded attack can show two texts, one over each unit; either side may be null.
    /// </summary>
    public void OnEvade(Actor? attacker, Actor? defender)
    {
        if (defender is not null)
        {
            FloatMarker(_template?.textEvade, defender);
        }

        if (attacker is not null)
        {
            FloatMarker(_template?.textMiss, attacker);
        }
    }

    private static void FloatMarker(Template? template, Actor at)
    {
        if (template is null)
        {
            return;
        }

        var start = at.CachedTransform.Position + new Vector3(Rng.Range(-0.2f, 0.2f), Rng.Range(0.5f, 0.8f), 0f);
        var marker = PoolFactory.Spawn(template, start, Quaternion.Identity);
        var t = marker.Transform;
        // The marker rises for 0.5 s and goes back to the pool at 0.6 s, so the tween has ended
        // before the object can be reused.
        Engine.Tweens.Tweening.To(() => t.Position, p => t.Position = p, start + new Vector3(0f, 0.8f, 0f), 0.5f);
        PoolFactory.Despawn(marker, 0.6f);
    }

    public void OnBuffHealth(SceneObject unit, float amount)
    {
        if (unit?.GetComponent<Actor>() is not { } actor)
        {
            return;
        }

        _template?.AddHealStatus(actor, this);
        InstanceText(actor.CachedTransform, _template?.textHpFly, amount);
    }

    /// <summary>A floating number from the pool above <paramref name="pos"/>.</summary>
    public void InstanceText(Transform pos, Template? template, float value)
    {
        if (template is null)
        {
            return;
        }

        var text = PoolFactory.Spawn(template, pos.Position + new Vector3(Rng.Range(-0.2f, 0.2f), Rng.Range(1.4f, 1.8f), 0f), Quaternion.Identity);
        if (pointCanvasText is not null)
        {
            text.Transform.SetParent(pointCanvasText, true);
        }

        // Rounded up, so 12.1 shows as 13 and a small heal of 0.3 as 1 instead of 0.
        text.GetComponent<TextmeshBlood>()?.SetValue(MathF.Ceiling(value));
    }
}
