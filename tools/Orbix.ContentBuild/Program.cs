// The content build: validates content/, renders art and sounds, packs and enciphers the bundles.
// Usage: Orbix.ContentBuild --content DIR --out DIR [--content-key HEX] [--content-iv HEX]
// The key and IV come from the same settings the game reads (ORBIX_CONTENT_KEY / ORBIX_CONTENT_IV, flags).
using System.Diagnostics;
using Orbix.ContentBuild;
using Orbix.Engine.Storage;
using Orbix.Game;

string? content = null, output = null;
var settingFlags = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        default: settingFlags.Add(args[i]); break;
    }
}
if (content == null || output == null)
{
    Console.Error.WriteLine("usage: Orbix.ContentBuild --content DIR --out DIR [--content-key HEX] [--content-iv HEX]");
    return 2;
}
var settingErrors = new List<string>();
var env = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
    .Select(e => new KeyValuePair<string, string?>((string)e.Key, e.Value as string));
var settings = GameSettings.Read(null, env, settingFlags, settingErrors);
foreach (var e in settingErrors) Console.Error.WriteLine($"error OBXC: {e}");
if (settingErrors.Count > 0) return 2;

var clock = Stopwatch.StartNew();
// A parallel build may start the tool twice: the second waits here, then finds the content up to date.
Directory.CreateDirectory(output);
using var gate = Lock(Path.Combine(output, ".lock"));
var build = new ContentBuilder(Path.GetFullPath(content), Path.GetFullPath(output), settings.ContentKeyBytes(), settings.ContentIvBytes());
var result = build.Run();
foreach (var e in build.Errors)
{
    var file = Path.IsPathRooted(e.File) ? e.File : Path.Combine(Path.GetFullPath(content), e.File);
    Console.Error.WriteLine(e.Line > 0 ? $"{file}({e.Line}): error OBXC: {e.Reason}" : $"{file}: error OBXC: {e.Reason}");
}
if (build.Errors.Count > 0)
{
    Console.Error.WriteLine($"content build failed: {build.Errors.Count} error(s)");
    return 1;
}
Console.WriteLine($"content build: {result} in {clock.ElapsedMilliseconds} ms");
return 0;

static FileStream Lock(string path)
{
    for (int i = 0; ; i++)
    {
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose); }
        catch (IOException) when (i < 1200) { Thread.Sleep(100); }
    }
}
