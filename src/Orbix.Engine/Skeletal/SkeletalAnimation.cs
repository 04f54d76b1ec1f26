namespace Orbix.Engine.Skeletal;

/// <summary>A named animation of a skeleton: bone and slot timelines and event keys (sorted by time).</summary>
public sealed class SkeletalAnimation
{
    private readonly HashSet<int> keyed;
    private readonly int[] keyedList;

    public SkeletalAnimation(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
        keyed = new HashSet<int>();
        foreach (var t in timelines) keyed.Add(t.PropertyId);
        keyedList = keyed.ToArray();
    }

    /// <summary>The animation of an emptied track: nothing keyed, no length.</summary>
    public static readonly SkeletalAnimation Empty = new("<empty>", 0, Array.Empty<Timeline>(), Array.Empty<SkeletonEvent>());

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Duration { get; }

    public Timeline[] Timelines { get; }
    public SkeletonEvent[] Events { get; }

    public bool Keys(int propertyId) => keyed.Contains(propertyId);

    internal int[] KeyedProperties => keyedList;

    public override string ToString() => Name;
}
