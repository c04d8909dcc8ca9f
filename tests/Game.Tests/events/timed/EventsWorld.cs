using Engine;
using Engine.UI;

/// <summary>The events dialog's test world: a fresh record with hero records and the dialog opened under an anchor.</summary>
internal static class EventsWorld
{
    public static ManualClock Start()
    {
        var clock = MenuWorld.Start();
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 18).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        return clock;
    }

    public static SystemEventController Open(HeadlessHost host)
    {
        var anchor = RectTransform.Create("PointMid");
        var dialog = Templates.Instantiate(SystemEventController.TemplatePath, anchor.Transform)!.GetComponent<SystemEventController>()!;
        dialog.pointParent = anchor.Transform;
        host.Step(2);
        return dialog;
    }

    /// <summary>The first panel of type <typeparamref name="T"/> in the dialog, shown.</summary>
    public static T Panel<T>(HeadlessHost host, SystemEventController dialog)
        where T : Behaviour
    {
        var panel = dialog.SceneObject.GetComponentsInChildren<T>(includeInactive: true).First();
        for (var t = panel.Transform; t is not null; t = t.Parent)
        {
            t.SceneObject.SetActive(true);
        }

        host.Step(2);
        return panel;
    }

    /// <summary>The reward pop-ups open now.</summary>
    public static int Popups() => SceneObject.FindObjectsOfType<NotificeRewardGeneral>().Length;
}
