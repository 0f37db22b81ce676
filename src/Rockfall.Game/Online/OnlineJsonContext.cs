using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rockfall.Game.Online;

/// <summary>The leaderboard's messages as compile-time JSON contracts: the same shapes on both ends, no reflection.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(BoardPage))]
[JsonSerializable(typeof(BoardEntry))]
[JsonSerializable(typeof(SubmitReceipt))]
[JsonSerializable(typeof(LeaderboardProblem))]
public sealed partial class OnlineJsonContext : JsonSerializerContext;
