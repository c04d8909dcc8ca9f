namespace Glimmerfort.Server.Storage;

/// <summary>What a client sends of its defence team with a registration, a battle entry or a team change.</summary>
internal sealed record ArenaSnapshot(string UserName, string Avatar, int LevelTeam, int Power, string TeamInfo, string Talent);
