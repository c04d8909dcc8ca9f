using Glimmerfort.Server.Limits;
using Glimmerfort.Server.Packages;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server;

/// <summary>What the script handlers work with: the packages, one storage per area and the growth limits.</summary>
internal sealed record ServerServices(
    PackageCatalog Packages,
    UserRowStorage UserRows,
    ServerMailStorage Mail,
    CommentVoteStorage CommentVotes,
    HeroCommentStorage Comments,
    GiftCodeStorage GiftCodes,
    ArenaStorage Arena,
    EndlessStorage Endless,
    WorldBossStorage WorldBoss,
    ModeConfigStorage ModeConfig,
    ServerLimits Limits,
    Seeding Seeding);
