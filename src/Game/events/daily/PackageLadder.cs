/*
 * Draws a ladder of level goals from what a subclass supplies: the level, the claimed rows, the
 * caption and whether claiming is allowed. Start draws it once and nothing here watches for
 * changes, so SetProgressAndName has to be called again after a claim or a level gain.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>A ladder of rows claimed as a level rises: per row a bar, its progress, a caption, a claim button and a claimed mark.</summary>
public abstract class PackageLadder : Behaviour
{
    /// <summary>
    /// Its length sets the number of rows. The lists below are matched by index and may be shorter,
    /// in which case the missing parts are skipped.
    /// </summary>
    public int[] maxProgress = [];
    public List<Label> textProgress = [];
    public List<Image> clipProgress = [];
    public List<Label> textName = [];
    public List<SceneObject> btnCollect = [];
    public List<SceneObject> Collected = [];

    protected abstract string CaptionTerm { get; }

    protected abstract int Level { get; }

    protected abstract bool IsClaimed(int row);

    protected abstract bool MayClaim { get; }

    protected override void Start() => SetProgressAndName();

    public void SetProgressAndName()
    {
        var level = Level;
        for (var i = 0; i < maxProgress.Length; i++)
        {
            var goal = maxProgress[i];
            // A claimed row counts as reached whatever the level. For goal 10, level 4 gives
            // "4/10" and a bar at 0.4; level 13, or a claimed row, gives "10/10" and a full bar.
            var reached = IsClaimed(i) || level >= goal;
            if (textName.ElementAtOrDefault(i) is { } name)
            {
                name.Text = EventUi.Term(CaptionTerm, goal);
            }

            if (textProgress.ElementAtOrDefault(i) is { } text)
            {
                text.Text = (reached ? goal : level).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
            }

            if (clipProgress.ElementAtOrDefault(i) is { } bar)
            {
                bar.FillAmount = reached ? 1f : level / (float)goal;
            }

            Collected.ElementAtOrDefault(i)?.SetActive(IsClaimed(i));
            btnCollect.ElementAtOrDefault(i)?.SetActive(!IsClaimed(i) && level >= goal && MayClaim);
        }
    }
}
