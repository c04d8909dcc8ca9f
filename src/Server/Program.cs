using Glimmerfort.Server;
using Microsoft.Extensions.Logging;

// Stand-alone server: dotnet run --project src/Server [-- --urls http://127.0.0.1:5080] [--data <folder>] [--packages <folder>] [--database postgres://…]
var options = new GameServerOptions
{
    Port = 5080,
    MinimumLogLevel = LogLevel.Information,
    Database = Environment.GetEnvironmentVariable("GLIMMERFORT_DATABASE") is { Length: > 0 } database ? database : null,
    SeedingKey = Environment.GetEnvironmentVariable("GLIMMERFORT_SEEDING_KEY") is { Length: > 0 } seedingKey ? seedingKey : null,
};
if (args is [GiftCodeCommand.Verb, ..])
{
    return GiftCodeCommand.Run(args[1..], options.Database, Console.Out, Console.Error);
}

try
{
    ServerCommandLine.Apply(args, options);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("usage: Glimmerfort.Server [--urls http://<host>:<port>] [--port <port>] [--data <folder>] [--packages <folder>] [--database postgres://user:password@host:port/database] " + ServerCommandLine.LimitUsage);
    return 2;
}

if (ServerCommandLine.PasswordWarning(args) is { } warning)
{
    Console.Error.WriteLine(warning);
}

GameServer started;
try
{
    started = await GameServer.StartAsync(options);
}
catch (ServerStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}

await using var server = started;
Console.WriteLine($"Game server at {server.BaseAddress}/Glimmerfort/ (Ctrl+C stops it)");
await server.WaitForShutdownAsync();
return 0;
