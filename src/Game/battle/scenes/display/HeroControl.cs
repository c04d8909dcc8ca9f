using Engine.Cameras;
using Framework.Character;

/// <summary>
/// The control switch every battle driver shares: the player's control passes to the next spawn slot
/// whose hero still lives, and the controlled hero gets the auto flags, the main-hero mark and the camera.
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

    /// <summary>The newly controlled hero: its input follows the auto switches, it wears the main-hero mark and the camera follows it.</summary>
    public static void Take(Actor unit, TemplateGamePlay? template, Engine.Behaviour driver, CameraController? cam)
    {
        UIGamePlayTest.checkAuto(unit.PlayerInput);
        template?.MarkMainHero(unit, driver);
        cam?.RemoveAllCameraTargets();
        cam?.AddCameraTarget(unit.CachedTransform);
    }
}
