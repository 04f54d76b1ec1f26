using System.Text.Json.Serialization;

namespace Orbix.Game.Home;

// Null lists in the text would leave a slot without a list: nullable annotations are respected so they fail the parse.
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(ThemeInfo))]
internal sealed partial class ThemeJsonContext : JsonSerializerContext
{
}
