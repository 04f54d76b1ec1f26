using System.Text.Json;
using Orbix.Engine;

namespace Orbix.Game.Home;

/// <summary>
/// The room-decoration catalogue: one list of priced pictures per slot. The keys use underscores where the
/// slot names have hyphens ("deco_left" is the slot "deco-left").
/// </summary>
public sealed class ThemeInfo
{
    public List<DecoInfo> wall = new();
    public List<DecoInfo> bed = new();
    public List<DecoInfo> curtains = new();
    public List<DecoInfo> deco_right = new();
    public List<DecoInfo> deco_left = new();
    public List<DecoInfo> deco = new();
    public List<DecoInfo> paint = new();

    /// <summary>Parses the catalogue text; a text that does not parse gives an empty catalogue and a log line.</summary>
    public static ThemeInfo Parse(string? text)
    {
        ThemeInfo? info = null;
        if (string.IsNullOrWhiteSpace(text)) Log.Error("decoration catalogue: empty text, using an empty catalogue");
        else
        {
            try
            {
                info = JsonSerializer.Deserialize(text, ThemeJsonContext.Default.ThemeInfo);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"decoration catalogue: {e.Message}; using an empty catalogue");
            }
        }
        info ??= new ThemeInfo();
        foreach (var list in new[] { info.wall, info.bed, info.curtains, info.deco_right, info.deco_left, info.deco, info.paint })
        {
            list.RemoveAll(static d => d is null);
            foreach (var d in list) d.sprite_name ??= "";
        }
        return info;
    }

    /// <summary>The catalogue list of a slot (by its slot name), or an empty list for a name that is no slot.</summary>
    public List<DecoInfo> Of(string slot) => slot switch
    {
        ThemeUI.ITEM_WALL => wall,
        ThemeUI.ITEM_BED => bed,
        ThemeUI.ITEM_CURTAINS => curtains,
        ThemeUI.ITEM_DECO => deco,
        ThemeUI.ITEM_DECO_LEFT => deco_left,
        ThemeUI.ITEM_DECO_RIGHT => deco_right,
        ThemeUI.ITEM_PAINT => paint,
        _ => Empty,
    };

    private static readonly List<DecoInfo> Empty = new();
}
