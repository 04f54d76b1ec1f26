namespace Orbix.Engine.Content;

/// <summary>A bundle read from disk, deciphered and checked (or made in memory); its entries are raw bytes until it is built.</summary>
public sealed class DecipheredBundle
{
    public DecipheredBundle(string name, string file, IReadOnlyList<KeyValuePair<string, ReadOnlyMemory<byte>>> entries, long bytes)
    {
        Name = name;
        File = file;
        Entries = entries;
        ByteCount = bytes;
    }

    public string Name { get; }
    public string File { get; }
    public IReadOnlyList<KeyValuePair<string, ReadOnlyMemory<byte>>> Entries { get; }

    /// <summary>Size of the enciphered file.</summary>
    public long ByteCount { get; }
}
