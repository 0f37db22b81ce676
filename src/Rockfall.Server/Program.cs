using Rockfall.Server.Hosting;

await LeaderboardApp.Build(args).RunAsync();

/// <summary>The leaderboard service: <c>dotnet run --project src/Rockfall.Server</c>.</summary>
public partial class Program;
