using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orbix.Game.Services;

// Generated serializers for the leaderboard's wire records: public fields by name, in declaration order.
[JsonSourceGenerationOptions(IncludeFields = true, MaxDepth = 16)]
[JsonSerializable(typeof(LoginRequest))]
[JsonSerializable(typeof(UpdateInfoRequest))]
[JsonSerializable(typeof(UpdateDataRequest))]
[JsonSerializable(typeof(LoginInfo))]
[JsonSerializable(typeof(ResponseInfo<LoginInfo>))]
[JsonSerializable(typeof(ResponseInfo<RankResponse>))]
[JsonSerializable(typeof(ResponseInfo<JsonElement>))]
internal sealed partial class LeaderBoardJsonContext : JsonSerializerContext
{
}
