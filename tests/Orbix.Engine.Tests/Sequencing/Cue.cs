namespace Orbix.Engine.Tests.Sequencing;

/// <summary>What a sequence's signals call: a log of calls and, on request, a pause of the player at "Hold".</summary>
public sealed class Cue : Component
{
    public readonly List<string> Calls = new();
    public Orbix.Engine.Sequencing.SequencePlayer? PauseOnHold;

    public void Ping() => Calls.Add("ping@" + Engine.Time.FrameCount);

    public void Say(string? text) => Calls.Add("say " + text);

    public void Hold()
    {
        Calls.Add("hold");
        PauseOnHold?.Pause();
    }

    /// <summary>A counter that allocates nothing (the allocation test).</summary>
    public int Count;

    public void Tick() => Count++;
}
