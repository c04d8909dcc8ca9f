using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One row of the world boss ranking: avatar, name, team level and damage.</summary>
public sealed class PlayerRankWorldBoss : Behaviour
{
    public const string UnnamedTerm = "UIText/txt_Rank_Unnamed";

    /// <summary>
    /// The name a ranked player is shown under: their own, or for an account that never chose one
    /// (empty or given automatically) "Player" with the end of its id, so such rows still differ.
    /// </summary>
    public static string ShownName(string? userName, string? userID)
    {
        if (ChaoGateController.IsProperName(userName))
        {
            return userName!;
        }

        var id = userID ?? "";
        var tail = id.Length > 4 ? id[^4..] : id;
        return Engine.Localization.Localizer.GetTerm(UnnamedTerm).Replace("{0}", tail, StringComparison.Ordinal).Trim();
    }

    public Image? _avatar;
    public Label? _name;
    public Label? _level;
    public Label? _damage;

    public void SetDataInfo(int idAvatar, string username, int levelUser, int damage)
    {
        if (_avatar is not null)
        {
            _avatar.Sprite = MenuArt.Avatar(idAvatar);
        }

        if (_name is not null)
        {
            // Names are the players' own text: shown plain, never as markup.
            _name.RichText = false;
            _name.Text = username;
        }

        if (_level is not null)
        {
            _level.Text = "Lv." + levelUser.ToString(CultureInfo.InvariantCulture);
        }

        if (_damage is not null)
        {
            _damage.Text = damage.ToString(CultureInfo.InvariantCulture);
        }
    }
}
