/*
 * Picks a font file by checking an environment variable first and then fixed folders and file
 * names, by existence only.
 */
namespace Orbix.Engine.Raylib;

/// <summary>Finds a TrueType font on this machine (DejaVu Sans first); null when none is installed.</summary>
internal static class FontLocator
{
    private static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:\\Windows\\Fonts",
    };

    public static string? Find(bool bold)
    {
        string[] names = bold
            ? new[] { "DejaVuSans-Bold.ttf", "DejaVuSansCondensed-Bold.ttf", "LiberationSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf" }
            : new[] { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "arial.ttf", "Arial.ttf" };
        // A variable that is empty or names a missing file falls through to the search.
        var env = Environment.GetEnvironmentVariable(bold ? "ORBIX_FONT_BOLD" : "ORBIX_FONT");
        if (!string.IsNullOrEmpty(env) && File.Exists(env)) return env;
        // Folder order outranks name order: a Liberation font in the first folder beats a DejaVu
        // one in the second. Subfolders are not searched.
        foreach (var folder in Folders)
            foreach (var n in names)
            {
                var p = Path.Combine(folder, n);
                if (File.Exists(p)) return p;
            }
        return null;
    }
}
