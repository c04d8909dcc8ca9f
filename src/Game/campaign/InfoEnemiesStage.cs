using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One enemy card of the stage info panel: the enemy's picture and its level.</summary>
public sealed class InfoEnemiesStage : Behaviour
{
    public int idEnemy = -1;
    public Label? textLevel;
    public Image? picture;
    public Transform? figure;

    /// <summary>How much the card enlarges enemy <paramref name="id"/>: the big bosses less, so they fit.</summary>
    public static float ScaleOf(int id) => id switch
    {
        81 or 82 or 84 or 85 => 1.75f,
        83 => 1.5f,
        _ => 2.2f,
    };

    public void SetInfoEnemies(int idSke, int level)
    {
        idEnemy = idSke;
        if (textLevel is not null)
        {
            textLevel.Text = Localizer.GetTerm(InfoStage.LevelTerm) + " " + level.ToString(CultureInfo.InvariantCulture);
        }

        if (picture is not null)
        {
            picture.Sprite = EnemyPortrait.Of(idSke);
        }

        if (figure is not null)
        {
            var s = ScaleOf(idSke);
            figure.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
