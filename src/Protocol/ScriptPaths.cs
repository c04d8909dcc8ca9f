namespace Glimmerfort.Protocol;

/// <summary>Where the scripts live on the server: every script is "/Glimmerfort/" and its name.</summary>
public static class ScriptPaths
{
    public const string Root = "/Glimmerfort/";

    /// <summary>The path of <paramref name="script"/> on the server, without a query.</summary>
    public static string Of(string script) => Root + script;
}
