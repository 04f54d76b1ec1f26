using System.Text.Json.Serialization;

namespace Orbix.Game.Foundation;

// Generated serializers: the boot parses the catalogues and writes the save records without reflection warm-up.
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(StoreConfig))]
[JsonSerializable(typeof(PetConfig))]
[JsonSerializable(typeof(Achievements))]
[JsonSerializable(typeof(PlayerIndex))]
[JsonSerializable(typeof(PetInfo))]
internal sealed partial class FoundationJsonContext : JsonSerializerContext
{
}
