using System.Numerics;
using Engine;
using Engine.UI;
using Framework.AI;
using Framework.Character;
using Pellcrest.AI;

/// <summary>
/// The Tensi fight's units: "Boss_Tensi" (monster 86, the first-phase unit the spawner places at the
/// origin, with the fight's clock) and "Boss_Tensi_Awake", the real boss that falls in once the two
/// elites are down and calls its fire and ice minions back for buffs.
/// </summary>
public static class TensiTemplates
{
    public const string RealBoss = "Boss_Tensi_Awake";
    public const int EliteRow = 126;
    public const int FireMinion = 28;
    public const int IceMinion = 20;

    /// <summary>The first-phase unit: it casts while the elites fight and waits out the rest.</summary>
    public static readonly MachineBrain FirstPhaseBrain = new()
    {
        CoreTransitions = [new BrainTransition(new AIDead(), typeof(ActorDeathState))],
        LocalTransitions = [new MachineNeuron(typeof(ActorCastSkillState), new BrainTransition(new AISkillBrain()))],
    };

    public static void Register()
    {
        var real = MonsterTemplates.Spec(MonsterTemplates.Bosses[6]) with
        {
            Name = RealBoss,
            Tensi = TensiForm.Real,
            SkillCount = 4,
            Moves = [SkillMove.Plain, SkillMove.Plain, SkillMove.Plain, SkillMove.Overclock],
        };
        Templates.Register(MonsterTemplates.Folder + real.Name, () => UnitTemplateBuilder.Build(real));
    }

    /// <summary>Gives a built Tensi unit its part of the fight.</summary>
    internal static void Wire(SceneObject unit, TensiActor tensi, TensiForm form)
    {
        if (form == TensiForm.Real)
        {
            tensi._fireMinionTemplate = Templates.Get(MonsterTemplates.Folder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[FireMinion]));
            tensi._iceMinionTemplate = Templates.Get(MonsterTemplates.Folder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[IceMinion]));
            tensi._fireBuffStatus = Templates.Get("Status/Status_AttackUp");
            tensi._iceBuffStatus = Templates.Get("Status/Status_Shield");
            return;
        }

        tensi._firstPhase = true;
        if (unit.GetComponent<Health>() is { } health)
        {
            health._invincible = true;
        }

        var phase = unit.AddComponent<TensiPhase1State>();
        phase._eliteTemplate = Templates.Get(MonsterTemplates.Folder + MonsterTemplates.EliteName(6));
        phase._monsterId = EliteRow;
        phase._tensiTemplate = Templates.Get(MonsterTemplates.Folder + RealBoss);
        phase._clock = Clock(unit, tensi);
        tensi.ChangeBrain(FirstPhaseBrain);
    }

    // The countdown over the arena: minutes and seconds on a board, shown when the fight starts.
    private static SceneObject Clock(SceneObject unit, Actor tensi)
    {
        var board = RectTransform.Create("Clock", unit.Transform);
        board.SceneObject.SetActive(false);
        board.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        board.Transform.LocalScale = new Vector3(0.012f, 0.012f, 1f);
        board.SizeDelta = new Vector2(200f, 80f);
        var canvas = board.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 25;
        board.SceneObject.AddComponent<Image>().Color = new Color(0.08f, 0.06f, 0.14f, 0.85f);
        var clock = board.SceneObject.AddComponent<TensiPhase2State>();
        clock._actor = tensi;
        clock._clock = board.SceneObject;
        clock._maxSecs = 120f;
        clock._blackGhost = Templates.Get(SpecialTemplates.Folder + SpecialTemplates.BlackGhosts[0]);
        clock._spawnPeriod = 6f;
        clock._twoGhostChance = 0.3f;
        clock._spawnGhostTrans = UnitTemplateBuilder.Point(unit, "GhostGate", new Vector3(0f, 1f, 0f));
        clock._minute = Digits(board.Transform, "Minute", -48f);
        Digits(board.Transform, "Colon", 0f).Text = ":";
        clock._secs = Digits(board.Transform, "Second", 48f);
        return board.SceneObject;
    }

    private static Label Digits(Transform parent, string name, float x)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = new Vector2(x, 0f);
        rt.SizeDelta = new Vector2(80f, 70f);
        var label = rt.SceneObject.AddComponent<Label>();
        label.FontSize = 48f;
        label.Color = new Color(1f, 0.93f, 0.7f, 1f);
        label.Alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
