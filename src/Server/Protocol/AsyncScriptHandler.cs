namespace Glimmerfort.Server.Protocol;

/// <summary>Answers one operation of a script without holding a thread while the store answers.</summary>
internal delegate ValueTask<ScriptReply> AsyncScriptHandler(ScriptRequest request, ServerServices services, CancellationToken cancellation);
