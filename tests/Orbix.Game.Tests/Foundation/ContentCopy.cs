/*
 * Copies the listed content folders to a uniquely named temporary folder, so a test can delete,
 * cut or alter a file while the build output stays intact. The constructor makes the copy, the
 * other methods take paths relative to Folder, and Dispose removes it.
 */
namespace Orbix.Game.Tests.Foundation;

/// <summary>A throw-away copy of the shipped content, to damage one file of.</summary>
internal sealed class ContentCopy : IDisposable
{
    private static readonly string[] Folders = ["bundles", "scenes", "config", "avatars", "weapons"];

    public ContentCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "orbix-boot-" + Guid.NewGuid().ToString("N"));
        foreach (var sub in Folders)
        {
            var from = Path.Combine(AppContext.BaseDirectory, sub);
            Directory.CreateDirectory(Path.Combine(Folder, sub));
            // Copies only the files directly inside each folder; nested folders are not followed.
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(Folder, sub, Path.GetFileName(f)));
        }
    }

    public string Folder { get; }

    public string PathOf(string rel) => Path.Combine(Folder, rel);

    public void Delete(string rel) => File.Delete(PathOf(rel));

    /// <summary>Keeps the first <paramref name="length"/> bytes (a negative length cuts that many off the end).</summary>
    public void Truncate(string rel, int length)
    {
        var bytes = File.ReadAllBytes(PathOf(rel));
        // For a 100-byte file, 10 keeps the first 10 bytes and -1 keeps 99. A length beyond the
        // file's size throws.
        File.WriteAllBytes(PathOf(rel), bytes[..(length >= 0 ? length : bytes.Length + length)]);
    }

    public void FlipByte(string rel, int index)
    {
        var bytes = File.ReadAllBytes(PathOf(rel));
        // XOR with a non-zero value changes the byte whatever it held, and a second flip at the
        // same index restores it.
        bytes[index] ^= 0x5A;
        File.WriteAllBytes(PathOf(rel), bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
