namespace Orbix.Engine.Skeletal;

/// <summary>An event key of an animation: which event fires at what time.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
    }

    public EventData Data { get; }
    public float Time { get; }
    public string Name => Data.Name;

    public override string ToString() => $"{Data.Name}@{Time}";
}
