using System.Text.Json.Serialization;

namespace Skyledge;

/// <summary>
/// The local leaderboards' file, read and written by a serializer made when the game is built: one made by
/// reflection took some 30 ms the first time, in the frame that ends the player's first record run.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, List<LeaderboardEntry>>))]
internal sealed partial class LeaderboardJson : JsonSerializerContext
{
}
