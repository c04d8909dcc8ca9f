/*
 * Runs the main-mission page: a press on a tab goes through OnclickBtnMissionSystem, which shades
 * the buttons, shows that tab's view, fills it and moves the marker. BuildTab fills an empty
 * container from CSVReader.dataMission and DataController.ListMissionSystem; a container that
 * already has rows is only refreshed. SetPointRed then recounts the claimable missions of all
 * tabs. A mission's starMission is both the number of tiers claimed and the star of its current
 * tier, and that ties the table to the progress.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The main-mission panel: six tabs, each built once from the mission table, reached missions first.</summary>
public sealed class MissionSystem : Behaviour
{
    public const int TabCount = 6;

    /// <summary>
    /// Multiplied with the tab's tint: white leaves it as it is, the other shade halves red, green
    /// and blue and keeps the alpha.
    /// </summary>
    private static readonly Color Chosen = new(1f, 1f, 1f, 1f);
    private static readonly Color Other = new(0.5f, 0.5f, 0.5f, 1f);

    public RectTransform? Selected;

    /// <summary>One row container per tab.</summary>
    public Transform[] content = [];

    public Image[] btnTypeMission = [];

    /// <summary>Each tab's own colour, which the chosen and other shades darken or keep.</summary>
    public IReadOnlyList<Color> tabTints = [];

    public Transform[] posBtn = [];

    public SceneObject[] typeMission = [];

    public SceneObject[] pointRed = [];

    public Label[] textPointRed = [];

    /// <summary>Builds one row under its container.</summary>
    public Func<Transform, MissionController>? bgMission;

    /// <summary>
    /// Rows of the tab built last, not of the tab on show; returning to a tab with rows leaves this
    /// list and the two beside it alone.
    /// </summary>
    public List<MissionController> listMission = [];

    public List<int> listIdMissison = [];

    public int idBtnMission;

    /// <summary>
    /// Claimable missions per tab, recounted from zero by SetPointRed.
    /// </summary>
    public int[] numberpointRed = new int[TabCount];

    public List<DataMission> _ListData = [];

    public SystemMissionController? _systemMissionCon;

    protected override void Start() => OnclickBtnMissionSystem(0);

    public void OnclickBtnMissionSystem(int idBtn)
    {
        if (idBtn < 0 || idBtn >= TabCount)
        {
            return;
        }

        idBtnMission = idBtn;
        for (var i = 0; i < btnTypeMission.Length; i++)
        {
            var tint = i < tabTints.Count ? tabTints[i] : Chosen;
            btnTypeMission[i].Color = tint * (i == idBtn ? Chosen : Other);
        }

        for (var i = 0; i < typeMission.Length; i++)
        {
            typeMission[i].SetActive(i == idBtn);
        }

        // Rows in the container mean the tab was built before, so they only update their button
        // and reward. A tab that ended up with no rows is built again at each press.
        if (idBtn < content.Length && content[idBtn].Children.Count > 0)
        {
            foreach (var row in content[idBtn].Children)
            {
                row.SceneObject.GetComponent<MissionController>()?.SetBtnAndBonus();
            }
        }
        else
        {
            BuildTab(idBtn);
        }

        PlaceMarker(idBtn);
        SetPointRed();
    }

    public void SetPointRed()
    {
        Array.Clear(numberpointRed);
        var table = CSVReader.dataMission;
        foreach (var mission in DataController.ListMissionSystem)
        {
            if (mission is null || mission.typeMission != 0 || !SystemMissionController.IsReached(mission))
            {
                continue;
            }

            // Finds the current tier's record to learn its tab. With stars 0 to 2 and three tiers
            // claimed there is no star 3, so a finished mission is not counted.
            var row = Array.Find(table, r => r.id == mission.idMission && r.star == mission.starMission);
            if (row is not null && row.type2 >= 0 && row.type2 < TabCount)
            {
                numberpointRed[row.type2]++;
            }
        }

        for (var i = 0; i < pointRed.Length && i < TabCount; i++)
        {
            pointRed[i].SetActive(numberpointRed[i] >= 1);
            if (i < textPointRed.Length)
            {
                textPointRed[i].Text = numberpointRed[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void BuildTab(int tab)
    {
        listMission.Clear();
        listIdMissison.Clear();
        _ListData.Clear();
        if (tab >= content.Length || bgMission is null)
        {
            return;
        }

        var container = content[tab];
        // Loops over a copy, because detaching a child changes Children. Detaching before Destroy
        // empties the container at once, whenever the object itself goes away.
        foreach (var child in container.Children.ToArray())
        {
            child.SetParent(null);
            Destroy(child.SceneObject);
        }

        _ListData.AddRange(CSVReader.dataMission.Where(r => r.type == 0 && r.type2 == tab));
        var rows = new Dictionary<int, MissionController>();
        foreach (var data in _ListData)
        {
            // A mission has one table record per tier. The first one makes the row and later ones
            // join it, so the row holds its tiers in table order.
            if (rows.TryGetValue(data.id, out var existing))
            {
                existing._ListDataMission.Add(data);
                continue;
            }

            if (data.id < 0 || data.id >= DataController.ListMissionSystem.Count || DataController.ListMissionSystem[data.id] is not { } mission)
            {
                continue;
            }

            // Stars count from 0: with three tiers, starMission 2 is the last one open and 3 means
            // all are claimed, which must not count as reached.
            var tiers = _ListData.Count(r => r.id == data.id);
            var complete = mission.starMission < tiers
                && _ListData.Find(r => r.id == data.id && r.star == mission.starMission) is { } current
                && mission.progress >= current.maxprogress;
            var row = bgMission(container);
            row.Transform.LocalScale = Vector3.One;
            if (complete)
            {
                // New rows join at the end, so this lifts a reached mission to the top, above any
                // reached one built earlier.
                row.Transform.SetAsFirstSibling();
            }

            row.typeMission = 0;
            row._Mission = mission;
            row._systemMission = _systemMissionCon;
            row._ListDataMission.Add(data);
            rows.Add(data.id, row);
            listMission.Add(row);
            listIdMissison.Add(data.id);
        }
    }

    private void PlaceMarker(int tab)
    {
        if (Selected is null || tab >= posBtn.Length)
        {
            return;
        }

        // The anchor becomes the parent without keeping the marker's old world place; the resets
        // below then centre it on the chosen tab.
        Selected.Transform.SetParent(posBtn[tab], false);
        Selected.Transform.LocalPosition = Vector3.Zero;
        Selected.Transform.LocalScale = new Vector3(1.04f, 1.04f, 1f);
        Selected.AnchoredPosition = Vector2.Zero;
        Selected.Transform.SetAsFirstSibling();
    }
}
