namespace Glimmerfort.Server.Protocol;

/// <summary>Answers one operation of a script.</summary>
internal delegate ScriptReply ScriptHandler(ScriptRequest request, ServerServices services);
