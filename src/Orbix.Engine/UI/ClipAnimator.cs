/*
 * Plays one clip at a time on an object and its children. Play looks the clip up, resolves each
 * curve's path to an object and writes the first frame; Advance, which adds one frame's delta time
 * per call, then fires the events that have come due and writes the curves through Apply. Events
 * reach component methods through reflection in Call, and may themselves start or stop clips, so
 * the playback fields can change in the middle of an Advance.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Orbix.Engine.UI;

/// <summary>
/// Plays named clips on the object and its children: keyframed properties are written every frame (in the
/// animation phase, after updates and routines) and events call a method by name on the animator's object.
/// A clip that does not loop stops on its last frame, holding its values, after its last events ran once;
/// <see cref="Finished"/> then tells its name. Unknown clip names are a logged no-op.
/// </summary>
public sealed class ClipAnimator : Component
{
    /// <summary>
    /// Shared by all animators and keyed by the component's runtime type and the method name.
    /// Failed lookups are stored as null, so a type without the method is searched only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    [ContentField] public List<AnimationClip> Clips = new();

    /// <summary>Clip started whenever the object becomes active ("" for none).</summary>
    [ContentField] public string AutoPlay = "";

    /// <summary>Runs on real time, unaffected by the time scale (pause screens).</summary>
    [ContentField] public bool UnscaledTime;

    [NoClone] private AnimationClip? current;
    /// <summary>
    /// Runs parallel to the clip's curves: entry i is the object curve i writes to. It is filled
    /// only in Play, so children added or renamed later are not picked up until the clip is played
    /// again.
    /// </summary>
    [NoClone] private SceneObject?[]? targets;
    [NoClone] private float time;
    /// <summary>
    /// Index of the first event not yet fired in this pass; it relies on the clip keeping its
    /// events in time order.
    /// </summary>
    [NoClone] private int nextEvent;
    [NoClone] private bool playing;

    public event Action<string>? Finished;

    public bool IsPlaying => playing;

    public bool IsPlayingClip(string name) => playing && current?.Name == name;

    /// <summary>
    /// Still names the last clip after it has stopped or finished, unlike IsPlayingClip.
    /// </summary>
    public string? CurrentClip => current?.Name;

    public float Time => time;

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in Clips)
            if (c != null && c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Replaces a clip of the same name. One that is already playing carries on, because playback
    /// holds its own reference.
    /// </summary>
    public void AddClip(AnimationClip clip)
    {
        Clips.RemoveAll(c => c == null || c.Name == clip.Name);
        Clips.Add(clip);
    }

    /// <summary>Starts a clip from its beginning (its first frame is applied at once).</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        // An unknown name leaves the clip that is playing untouched.
        if (clip == null)
        {
            Log.Warning($"no clip \"{name}\" on {SceneObject.Path}");
            return false;
        }
        current = clip;
        time = 0;
        nextEvent = 0;
        playing = true;
        targets = new SceneObject?[clip.Curves.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            var path = clip.Curves[i].Path;
            targets[i] = path.Length == 0 ? SceneObject : SceneObject.Find(path);
        }
        // Only values are written here; events at time 0 wait for the next Advance.
        Apply();
        return true;
    }

    /// <summary>Stops where it is (values stay as they are, no finished notice).</summary>
    public void Stop() => playing = false;

    protected internal override void OnEnable()
    {
        Engine.GetModule<UiModule>()?.Register(this);
        if (AutoPlay.Length > 0) Play(AutoPlay);
    }

    /// <summary>
    /// Playback does not resume on enabling again; only AutoPlay starts a clip, from its beginning.
    /// </summary>
    protected internal override void OnDisable()
    {
        playing = false;
        EngineOrNull?.GetModule<UiModule>()?.Unregister(this);
    }

    internal void Advance()
    {
        if (!playing || current == null) return;
        var clip = current;
        time += UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        float length = clip.Length;
        // Each turn handles one pass of the clip, so a long frame skips no events. A looping clip
        // of length 1 with time at 2.3 fires all its events twice, then those up to 0.3, and shows
        // the frame at 0.3.
        while (true)
        {
            bool ended = time >= length;
            float upTo = ended ? length : time;
            if (!FireEvents(clip, upTo)) return; // an event played another clip or stopped this one
            if (!ended) break;
            // A looping clip of zero length ends like a plain one; subtracting 0 would keep this
            // loop running forever.
            if (clip.Loop && length > 0)
            {
                time -= length;
                nextEvent = 0;
                continue;
            }
            // Time is clamped and the last frame written before the notice goes out. Playing is
            // cleared first as well, so a handler may call Play to chain a clip and the return
            // leaves that new state alone.
            time = length;
            Apply();
            playing = false;
            try { Finished?.Invoke(clip.Name); }
            catch (Exception e) { Log.Error($"clip finished handler threw on {SceneObject.Path}: {e}"); }
            return;
        }
        Apply();
    }

    private bool FireEvents(AnimationClip clip, float upTo)
    {
        var events = clip.Events;
        while (nextEvent < events.Count && events[nextEvent].Time <= upTo)
        {
            // The index moves on before the call: if the method plays another clip, Play resets it
            // to 0, and a later increment would skip that clip's first event.
            var e = events[nextEvent++];
            Call(e);
            if (current != clip || !playing) return false;
        }
        return true;
    }

    private void Apply()
    {
        if (current == null || targets == null) return;
        for (int i = 0; i < targets.Length; i++)
        {
            var o = targets[i];
            // Paths that found nothing and objects destroyed during playback are skipped, and the
            // other curves still apply.
            if (o == null || o.IsDestroyed) continue;
            var curve = current.Curves[i];
            var v = curve.Evaluate(time);
            switch (curve.Property)
            {
                case ClipProperty.Position: o.Transform.LocalPosition = new Vector2(v.X, v.Y); break;
                case ClipProperty.Scale: o.Transform.LocalScale = new Vector2(v.X, v.Y); break;
                case ClipProperty.Rotation: o.Transform.LocalRotation = v.X; break;
                case ClipProperty.AnchoredPosition:
                    if (o.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                case ClipProperty.Size:
                    if (o.GetComponent<RectTransform>() is { } rs) rs.SizeDelta = new Vector2(v.X, v.Y);
                    break;
                case ClipProperty.Color:
                    if (o.GetComponent<Graphic>() is { } g) g.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case ClipProperty.Alpha:
                    if (o.GetComponent<Graphic>() is { } ga) ga.Alpha = v.X;
                    break;
                case ClipProperty.Active:
                    // Evaluate steps this property instead of blending, so the value tested is
                    // that of the latest key reached.
                    o.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }

    /// <summary>
    /// Calls the method on each live component of this object that has one, not just the first, and
    /// not on children.
    /// </summary>
    private void Call(ClipEvent e)
    {
        bool found = false;
        var o = SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            var m = Methods.GetOrAdd((c.GetType(), e.Method), static k => Find(k.Item1, k.Item2));
            if (m == null) continue;
            // Set before the call, so a method that throws is logged as an error and not also
            // reported as missing.
            found = true;
            try
            {
                var ps = m.GetParameters();
                // Conversion runs inside the try too: "abc" for an int parameter is logged by the
                // second catch, and the remaining components still get their call.
                m.Invoke(c, ps.Length == 0 ? null : new[] { Convert(e.Argument, ps[0].ParameterType) });
            }
            catch (TargetInvocationException x)
            {
                Log.Error($"clip event {e.Method} threw on {o.Path}: {x.InnerException}");
            }
            catch (Exception x)
            {
                Log.Error($"clip event {e.Method} could not be called on {o.Path}: {x.Message}");
            }
        }
        if (!found) Log.Warning($"clip event {e.Method} of \"{current?.Name}\" found no receiver on {o.Path}");
    }

    private static object? Convert(string? arg, Type type)
    {
        if (type == typeof(string)) return arg;
        // Without an argument, a value type gets its default, such as 0 for int or false for bool.
        if (string.IsNullOrEmpty(arg)) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type == typeof(int)) return int.Parse(arg, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(arg, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return bool.Parse(arg);
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    /// <summary>
    /// Walks from the most derived type up to, but not including, Component, so a derived method
    /// wins over a base one. Searching declared members level by level also finds private methods
    /// of base classes, which a single inherited lookup leaves out. Overloads with other parameters
    /// are passed over.
    /// </summary>
    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType.IsPrimitive)))
                    return m;
            }
        return null;
    }
}
