using Engine;
using Framework.Damage;
using Framework.Status;
using Framework.Tasks;
using Framework.Util;
using Pellcrest.Bullet2D;
using Pellcrest.TaskManagement;

/// <summary>
/// Shots a hero's skill owns, "Bullets/&lt;name&gt;": a shared picture's shot with its own settings.
/// A skill's dealer passes its effects into the shots it fires, so a shot that carries a skill's
/// effects must not be shared with another skill or form.
/// </summary>
internal static class KitShots
{
    /// <summary>The shot <paramref name="name"/> drawn with <paramref name="picture"/> and changed by <paramref name="tweak"/>.</summary>
    public static Template Own(string name, string picture, Action<SceneObject, Bullet2D>? tweak = null) =>
        Templates.Get(ProjectileTemplates.Folder + name) ?? Templates.Register(ProjectileTemplates.Folder + name, () =>
        {
            var o = ProjectileTemplates.Get(picture).Instantiate();
            o.Name = name;
            tweak?.Invoke(o, o.GetComponent<Bullet2D>()!);
            return o;
        });

    /// <summary>
    /// A shot that hurts no one by its touch: where it hits, it strikes everyone in <paramref name="radius"/>
    /// with its own dealer, for the unit that fired it.
    /// </summary>
    public static Template Burst(string name, string picture, float radius, int targets, Action<SceneObject, Bullet2D>? tweak = null) => Own(name, picture, (o, bullet) =>
    {
        tweak?.Invoke(o, bullet);
        bullet._dealDamageOnContact = false;
        var runner = o.AddComponent<TaskRunner>();
        var step = new SceneObject("Burst");
        step.Transform.SetParent(o.Transform, false);
        var area = step.AddComponent<AreaDamageTask>();
        area._radius = radius;
        area._targetNumber = targets;
        area._usingMaskOfBullet = true;
        area._bullet = bullet;
        area._damageDealer = bullet._damageDealer ?? o.GetComponent<DamageDealer>();
        var adapter = o.AddComponent<SkillTaskBulletAdapter>();
        adapter._bullet = bullet;
        adapter._task = area;
        bullet._hitEvent = runner.ForceRunTask;
    });

    /// <summary>Every hit of the shot also gives the status <paramref name="status"/>.</summary>
    public static void Carry(SceneObject o, Bullet2D bullet, string status)
    {
        var effect = o.AddComponent<StatusDamageEffect>();
        effect._statusTemplate = StatusTemplates.Get(status);
        (bullet._damageDealer ?? o.GetComponent<DamageDealer>())?.AddEffect(effect);
    }
}
