using Engine;
using Engine.UI;

/// <summary>The campaign's three heroes (0 at level 1, 1 at level 5) and the hero screen opened over a 1280 x 720 anchor.</summary>
internal static class HeroScreenWorld
{
    public static SystemHeroController Open(HeadlessHost host, int hero = 0, int tutorial = 10)
    {
        CampaignWorld.Start(tutorial);
        new SceneObject("Events").AddComponent<EventManager>();
        var anchor = RectTransform.Create("Anchor");
        anchor.SizeDelta = new System.Numerics.Vector2(1280f, 720f);
        var made = Templates.Instantiate(SystemHeroController.TemplatePath, anchor.Transform)!;
        var screen = made.GetComponent<SystemHeroController>()!;
        screen.pointParent = anchor.Transform;
        screen.idHr = hero;
        host.Step();
        return screen;
    }

    /// <summary>The numbers of the numbered notices shown now.</summary>
    public static int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];
}
