using Glimmerfort.Server.Packages;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server;

/// <summary>What the script handlers work with: the packages and one storage per area.</summary>
internal sealed record ServerServices(
    PackageCatalog Packages,
    UserRowStorage UserRows,
    ServerMailStorage Mail,
    CommentVoteStorage CommentVotes,
    ArenaStorage Arena,
    EndlessStorage Endless,
    ModeConfigStorage ModeConfig);
