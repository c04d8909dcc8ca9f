using Engine.Cameras;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>
/// The control switch every battle driver shares: the player's control passes to the next spawn slot
/// whose hero still lives, and the controlled hero gets the auto flags, the main-hero mark and the camera.
/// Also the hero deaths that lead to it, and the auto switches' pictures.
/// </summary>
public static class HeroControl
{
    /// <summary>
    /// Moves <paramref name="slot"/> on to the next living hero and gives it control through
    /// <paramref name="take"/>; with none left, the skill bar has no hero and null is given.
    /// </summary>
    public static Actor? Pass(Actor?[] heroes, ref int slot, SetSkillGamePlay? skills, Action<int> take)
    {
        while (slot < heroes.Length - 1)
        {
            slot++;
            if (heroes[slot] is { Die: false } next)
            {
                take(slot);
                skills?.SetIconSkill(next.Id);
                skills?.SetPlayerMain(next);
                return next;
            }
        }

        skills?.SetPlayerMain(null);
        return null;
    }

    /// <summary>True when <paramref name="idHr"/>'s death was handled before; else it is noted in <paramref name="seen"/>.</summary>
    public static bool Seen(List<int> seen, int idHr)
    {
        if (seen.Contains(idHr))
        {
            return true;
        }

        seen.Add(idHr);
        return false;
    }

    /// <summary>A fallen hero leaves the living team and "HeroKiller" is raised with it and its maximum health.</summary>
    public static void ReportDeath(Actor act)
    {
        GameManager.AllHeroes.Remove(act.SceneObject);
        // The maximum travels typed: read back from text it would depend on the device's culture.
        EventManager.TriggerEvent(UIGamePlayTest.HeroKiller, act, act.Health?.MaxHealth ?? 0f);
    }

    /// <summary>
    /// "HeroKiller" for a team: true when nobody is left standing, which loses the battle; otherwise,
    /// when the fallen hero was the controlled <paramref name="main"/>, <paramref name="changeControl"/>.
    /// </summary>
    public static bool TeamDown(EventParam param, Actor? main, Action changeControl)
    {
        if (GameManager.AllHeroes.Count == 0)
        {
            return true;
        }

        if (param.data is Actor dead && dead == main)
        {
            changeControl();
        }

        return false;
    }

    /// <summary>The hero of <paramref name="slot"/> takes control (<see cref="Take"/>); null when the slot is empty.</summary>
    public static Actor? TakeSlot(Actor?[] heroes, int slot, TemplateGamePlay? template, Engine.Behaviour driver, CameraController? cam)
    {
        if (heroes[slot] is not { } unit)
        {
            return null;
        }

        Take(unit, template, driver, cam);
        return unit;
    }

    /// <summary>Auto switch <paramref name="indicator"/> (0 attack, 1 skills) shows <paramref name="on"/>; the controlled hero's input follows both switches.</summary>
    public static void ShowAuto(TemplateGamePlay? template, int indicator, bool on, Actor? main)
    {
        template?.SetAutoIndicator(indicator, on);
        if (main is not null)
        {
            UIGamePlayTest.checkAuto(main.PlayerInput);
        }
    }

    /// <summary>The newly controlled hero: its input follows the auto switches, it wears the main-hero mark and the camera follows it.</summary>
    public static void Take(Actor unit, TemplateGamePlay? template, Engine.Behaviour driver, CameraController? cam)
    {
        UIGamePlayTest.checkAuto(unit.PlayerInput);
        template?.MarkMainHero(unit, driver);
        cam?.RemoveAllCameraTargets();
        cam?.AddCameraTarget(unit.CachedTransform);
    }
}
