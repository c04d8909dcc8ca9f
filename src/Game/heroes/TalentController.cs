/*
 * Shows one node's saved level and passes its tap on. SystemSkillTreeScreen fills the fields,
 * Start draws the state through SetSprite, and SetSprite must run again after a level changes,
 * since nothing here watches for it.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One node of the talent tree: its picture, grey until learned, its connector and its level out of 3.</summary>
public sealed class TalentController : Behaviour
{
    public int idtalent;
    public int typetalent;
    /// <summary>
    /// Negative means no condition.
    /// </summary>
    public int condition1 = -1;
    public int condition2 = -1;
    public int levelrequied = 1;
    public SystemSkillTreeController? _SkillTree;
    public SceneObject? connectTalent;
    public Label? textProgress;
    public Image? ImageTalent;

    protected override void Start() => SetSprite();

    public void OnclickMySefl() => _SkillTree?.ShowInfoTalent(idtalent, typetalent, condition1, condition2, levelrequied, SceneObject);

    public void SetSprite()
    {
        // TeamTalents.Levels treats any unknown tree as support, so a bad type would show another
        // tree's level.
        if (typetalent is < TeamTalents.Attack or > TeamTalents.Support)
        {
            return;
        }

        var level = TeamTalents.LevelOf(typetalent, idtalent);
        if (ImageTalent is not null)
        {
            ImageTalent.Color = level == 0 ? BoxHeroController.Gray : Color.White;
        }

        connectTalent?.SetActive(level >= 1);
        textProgress?.Text = level.ToString(CultureInfo.InvariantCulture) + " / 3";
    }
}
