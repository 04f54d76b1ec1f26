using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orbix.Engine.Content;

/// <summary>
/// A parsed JSON value that remembers the line it started on, so every content error can name its line.
/// Objects keep their properties in document order.
/// </summary>
public sealed class DocValue
{
    /// <summary>
    /// One empty list serves the nodes that have no items, so they can be enumerated without a null
    /// check. Nothing may add to it: the item would appear in those other nodes too.
    /// </summary>
    private static readonly List<DocValue> NoItems = new();
    private static readonly List<KeyValuePair<string, DocValue>> NoProps = new();

    /// <summary>
    /// Private, so that nodes come from the factories or ReadValue, which pair the kind with its
    /// payload.
    /// </summary>
    private DocValue(DocKind kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public DocKind Kind { get; }
    public int Line { get; }
    public string? Text { get; private init; }
    /// <summary>
    /// Whole numbers beyond 2^53 can lose digits here, before a caller converts them to a wider
    /// integer type.
    /// </summary>
    public double Number { get; private init; }
    public bool Bool { get; private init; }
    public List<DocValue> Items { get; private init; } = NoItems;
    public List<KeyValuePair<string, DocValue>> Properties { get; private init; } = NoProps;

    /// <summary>
    /// Scans in document order with an exact, case-sensitive match, so the first of two equal names
    /// wins. A missing name gives null, while a JSON null gives a node of kind Null.
    /// </summary>
    public DocValue? this[string name]
    {
        get
        {
            foreach (var (k, v) in Properties)
                if (k == name) return v;
            return null;
        }
    }

    public static DocValue String(string text, int line = 0) => new(DocKind.String, line) { Text = text };
    public static DocValue Num(double v, int line = 0) => new(DocKind.Number, line) { Number = v };
    public static DocValue Boolean(bool v, int line = 0) => new(DocKind.Bool, line) { Bool = v };
    public static DocValue Array(List<DocValue> items, int line = 0) => new(DocKind.Array, line) { Items = items };
    public static DocValue Object(List<KeyValuePair<string, DocValue>> props, int line = 0) => new(DocKind.Object, line) { Properties = props };

    public string KindWord => Kind switch
    {
        DocKind.Null => "null",
        DocKind.Bool => "true/false",
        DocKind.Number => "a number",
        DocKind.String => "text",
        DocKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>Parses JSON text (comments and trailing commas allowed); a syntax error names the file and line.</summary>
    public static DocValue Parse(ReadOnlySpan<byte> utf8, string file)
    {
        // The reader rejects a byte order mark. It is cut before the line table is made so that
        // the table and the reader count offsets from the same byte.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var lineStarts = new List<int> { 0 };
        for (int i = 0; i < utf8.Length; i++)
            if (utf8[i] == (byte)'\n') lineStarts.Add(i + 1);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read()) throw new ContentException(file, 1, "empty document");
            var v = ReadValue(ref reader, lineStarts);
            // Reading once more is what makes trailing text show up as a fault.
            if (reader.Read()) throw new ContentException(file, LineOf(lineStarts, (int)reader.TokenStartIndex), "text after the document's end");
            return v;
        }
        catch (JsonException e)
        {
            // JsonException counts lines from 0, hence the + 1.
            throw new ContentException(file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + Trim(e.Message));
        }
    }

    public static DocValue Parse(string text, string file) => Parse(Encoding.UTF8.GetBytes(text), file);

    private static string Trim(string m)
    {
        // Cuts the position that the JSON library appends to its message, since its zero-based
        // line would contradict ours.
        int i = m.IndexOf(" LineNumber", StringComparison.Ordinal);
        return i > 0 ? m[..i] : m;
    }

    private static int LineOf(List<int> starts, int offset)
    {
        int i = starts.BinarySearch(offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last. The reader is a
    /// struct, so it goes by ref; a copy would not advance the caller's.
    /// </summary>
    private static DocValue ReadValue(ref Utf8JsonReader r, List<int> starts)
    {
        int line = LineOf(starts, (int)r.TokenStartIndex);
        switch (r.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var props = new List<KeyValuePair<string, DocValue>>();
                while (r.Read() && r.TokenType != JsonTokenType.EndObject)
                {
                    var name = r.GetString()!;
                    r.Read();
                    props.Add(new(name, ReadValue(ref r, starts)));
                }
                return Object(props, line);
            }
            case JsonTokenType.StartArray:
            {
                var items = new List<DocValue>();
                while (r.Read() && r.TokenType != JsonTokenType.EndArray) items.Add(ReadValue(ref r, starts));
                return Array(items, line);
            }
            case JsonTokenType.String: return String(r.GetString()!, line);
            case JsonTokenType.Number: return Num(r.GetDouble(), line);
            case JsonTokenType.True: return Boolean(true, line);
            case JsonTokenType.False: return Boolean(false, line);
            default: return new DocValue(DocKind.Null, line);
        }
    }

    /// <summary>Writes the value back as JSON (the build emits compiled documents this way).</summary>
    public void WriteTo(Utf8JsonWriter w)
    {
        switch (Kind)
        {
            case DocKind.Null: w.WriteNullValue(); break;
            case DocKind.Bool: w.WriteBooleanValue(Bool); break;
            case DocKind.Number: w.WriteNumberValue(Number); break;
            case DocKind.String: w.WriteStringValue(Text); break;
            case DocKind.Array:
                w.WriteStartArray();
                foreach (var i in Items) i.WriteTo(w);
                w.WriteEndArray();
                break;
            default:
                w.WriteStartObject();
                foreach (var (k, v) in Properties)
                {
                    w.WritePropertyName(k);
                    v.WriteTo(w);
                }
                w.WriteEndObject();
                break;
        }
    }

    public byte[] ToJsonBytes(bool indented = false)
    {
        using var ms = new MemoryStream();
        // The writer must be disposed before ToArray, because disposal flushes its buffered bytes
        // into the stream.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = indented })) WriteTo(w);
        return ms.ToArray();
    }

    public override string ToString() => Kind switch
    {
        DocKind.String => Text!,
        DocKind.Number => Number.ToString(CultureInfo.InvariantCulture),
        DocKind.Bool => Bool ? "true" : "false",
        _ => KindWord,
    };
}
