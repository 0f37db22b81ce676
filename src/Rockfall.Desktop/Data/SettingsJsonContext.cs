using System.Text.Json.Serialization;

namespace Rockfall.Desktop.Data;

/// <summary>Compile-time JSON contracts, so reading the files needs no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(WindowPlacement))]
[JsonSerializable(typeof(PlayerSettings))]
[JsonSerializable(typeof(PlayerStatistics))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
