using System.Globalization;
using Engine.Network;
using P = Glimmerfort.Protocol.WorldBossProtocol;

/// <summary>The world boss's operations of the script "WorldBoss.php", fields in the server's order.</summary>
public static class WorldBossCalls
{
    public static ModeRequest GetRankWorldBoss(ModeServer server, int bossID) =>
        server.ReadQuery(P.Script, P.GetRankWorldBoss + "&" + P.BossId + "=" + bossID.ToString(CultureInfo.InvariantCulture));

    /// <summary>Announces the battle, so the server takes its damage once it ends.</summary>
    public static ModeRequest StartBattle(ModeServer server, int bossID) =>
        server.Write(P.Script, WebForm.ForOperation(P.StartBattle).AddField(P.UserId, GameManager.userId).AddField(P.BossId, bossID));

    public static ModeRequest UpdateUserDamage(ModeServer server, string userID, int bossID, int damage) =>
        server.Write(P.Script, WebForm.ForOperation(P.UpdateUserDamage).AddField(P.UserId, userID).AddField(P.BossId, bossID).AddField(P.Damage, damage));
}
