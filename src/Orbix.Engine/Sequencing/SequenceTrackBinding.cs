using System.Numerics;
using System.Reflection;
using Orbix.Engine.Skeletal;

namespace Orbix.Engine.Sequencing;

/// <summary>What one track of a playing sequence drives, and how far its one-off events have come.</summary>
internal sealed class SequenceTrackBinding
{
    public SequenceTrackBinding(SequenceTrack track) => Track = track;

    public SequenceTrack Track { get; }
    public SceneObject? Target;
    public SkeletonAnimation? Skeleton;
    /// <summary>Per signal key, the methods it calls (parameterless, or taking the key's argument).</summary>
    public Action?[][]? Calls;
    public Action<string?>?[][]? CallsWithText;
    public Vector2 BasePosition, BaseScale;
    public float BaseRotation;
    public bool Muted;
    /// <summary>Index of the next event not yet done.</summary>
    public int Cursor;

    /// <summary>Finds the target from the player's object; a track that needs one and finds none is left idle.</summary>
    public void Bind(SceneObject from)
    {
        Target = null;
        Skeleton = null;
        Calls = null;
        CallsWithText = null;
        if (Track.Target.Length == 0) return;
        Target = SequencePlayer.Resolve(from, Track.Target);
        if (Target == null) return;
        var t = Target.Transform;
        (BasePosition, BaseRotation, BaseScale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        if (Track is SkeletonTrack) Skeleton = Target.GetComponent<SkeletonAnimation>() ?? Target.GetComponentInChildren<SkeletonAnimation>(true);
        if (Track is SignalTrack signals)
        {
            Calls = new Action?[signals.Keys.Length][];
            CallsWithText = new Action<string?>?[signals.Keys.Length][];
            for (int k = 0; k < signals.Keys.Length; k++)
            {
                var plain = new List<Action>();
                var text = new List<Action<string?>>();
                for (int i = 0; i < Target.ComponentCount; i++) Collect(Target.GetComponentAt(i), signals.Keys[k].Method, plain, text);
                Calls[k] = plain.ToArray();
                CallsWithText[k] = text.ToArray();
            }
        }
    }

    /// <summary>True when some component of <paramref name="target"/> has a public method the signal can call.</summary>
    public static bool HasMethod(SceneObject target, string method)
    {
        var plain = new List<Action>();
        var text = new List<Action<string?>>();
        for (int i = 0; i < target.ComponentCount; i++) Collect(target.GetComponentAt(i), method, plain, text);
        return plain.Count + text.Count > 0;
    }

    private static void Collect(Component c, string name, List<Action> plain, List<Action<string?>> text)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (c.GetType().GetMethod(name, flags, Type.EmptyTypes) is { ReturnType: var r0 } m0 && r0 == typeof(void))
            plain.Add((Action)Delegate.CreateDelegate(typeof(Action), c, m0));
        else if (c.GetType().GetMethod(name, flags, [typeof(string)]) is { ReturnType: var r1 } m1 && r1 == typeof(void))
            text.Add((Action<string?>)Delegate.CreateDelegate(typeof(Action<string?>), c, m1));
    }
}
