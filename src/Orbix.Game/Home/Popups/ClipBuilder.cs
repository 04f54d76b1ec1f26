using System.Globalization;
using System.Text;
using Orbix.Engine.UI;

namespace Orbix.Game.Home.Popups;

/// <summary>
/// Writes a clip in the clip format for the popups whose animators need clips that documents cannot hold yet:
/// <c>new ClipBuilder("Pop", 0.3f).Vector("panel", "scale", 0, 0, 0, 0.3f, 1, 1).Build()</c>. Curves take
/// their keys flat: time then one value (<see cref="Value"/>) or two (<see cref="Vector"/>).
/// </summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly StringBuilder curves = new();
    private readonly StringBuilder events = new();

    public ClipBuilder(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>A curve of one value a key ("alpha", "rotation", "active"): time, value, time, value...</summary>
    public ClipBuilder Value(string path, string property, params float[] keys) => Curve(path, property, 1, keys);

    /// <summary>A curve of two values a key ("scale", "position", "anchoredPosition", "size"): time, x, y...</summary>
    public ClipBuilder Vector(string path, string property, params float[] keys) => Curve(path, property, 2, keys);

    /// <summary>An event that calls <paramref name="method"/> on the animator's object.</summary>
    public ClipBuilder Event(float time, string method)
    {
        if (events.Length > 0) events.Append(',');
        events.Append("{\"time\":").Append(N(time)).Append(",\"method\":\"").Append(method).Append("\"}");
        return this;
    }

    public AnimationClip Build()
    {
        var sb = new StringBuilder();
        sb.Append("{\"name\":\"").Append(name).Append("\",\"length\":").Append(N(length));
        if (loop) sb.Append(",\"loop\":true");
        sb.Append(",\"curves\":[").Append(curves).Append("],\"events\":[").Append(events).Append("]}");
        return AnimationClipReader.Read(sb.ToString(), name);
    }

    /// <summary>Adds the clip unless the animator already has one of that name (content may one day bring its own).</summary>
    public void AddTo(ClipAnimator? animator)
    {
        if (animator != null && animator.GetClip(name) == null) animator.AddClip(Build());
    }

    private ClipBuilder Curve(string path, string property, int values, float[] keys)
    {
        if (keys.Length == 0 || keys.Length % (values + 1) != 0)
        {
            Orbix.Engine.Log.Error($"clip \"{name}\": keys of {property} come as time and {values} value(s); curve left out");
            return this;
        }
        if (curves.Length > 0) curves.Append(',');
        curves.Append("{\"path\":\"").Append(path).Append("\",\"property\":\"").Append(property).Append("\",\"keys\":[");
        for (int i = 0; i < keys.Length; i += values + 1)
        {
            if (i > 0) curves.Append(',');
            curves.Append('[');
            for (int j = 0; j <= values; j++)
            {
                if (j > 0) curves.Append(',');
                curves.Append(N(keys[i + j]));
            }
            curves.Append(']');
        }
        curves.Append("]}");
        return this;
    }

    private static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
