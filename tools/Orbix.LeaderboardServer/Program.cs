/*
 * Prints option errors to stderr and exits with code 2 before any server is created; otherwise
 * serves until shutdown and returns 0.
 */
using Orbix.LeaderboardServer;

var errors = new List<string>();
var options = LeaderboardOptions.Read(args, Environment.GetEnvironmentVariable, errors);
foreach (var e in errors) Console.Error.WriteLine(e);
if (errors.Count > 0) return 2;

await using var app = LeaderboardServer.Create(options);
await app.StartAsync();
Console.WriteLine($"leaderboard: listening on {LeaderboardServer.Origin(app)}, database {options.DatabasePath()}");
await app.WaitForShutdownAsync();
return 0;
