/*
 * Turns one position on the sequence's timeline into a local time for each child. Insert and
 * InsertCallback fill two pairs of parallel lists, so an index must mean the same entry in both
 * lists of a pair. Apply works out the position, fires the callbacks passed since lastPos when
 * moving forward, and brings the children along through Drive.
 */
namespace Orbix.Engine.Tweening;

/// <summary>A pooled timeline of tweens, intervals and callbacks; its children run on its clock, never on their own.</summary>
internal sealed class SequenceCore : TweenCore
{
    internal readonly List<TweenCore> children = new();
    internal readonly List<float> starts = new();
    internal readonly List<Action> callbacks = new();
    internal readonly List<float> callbackTimes = new();
    internal float lastStart;
    /// <summary>
    /// -1 stands for before the start, so that a callback at time 0 still counts as ahead.
    /// </summary>
    private float lastPos = -1f;

    internal override void Reset()
    {
        base.Reset();
        children.Clear();
        starts.Clear();
        callbacks.Clear();
        callbackTimes.Clear();
        lastStart = 0;
        lastPos = -1f;
        ease = Ease.Linear;
    }

    internal void Insert(float at, TweenCore child)
    {
        child.parent = this;
        child.playing = false;
        children.Add(child);
        starts.Add(at);
        lastStart = at;
        // Only lengthens: a 2 s child inserted at 1 into a 2 s timeline makes it 3 s.
        duration = MathF.Max(duration, at + child.FullDuration);
    }

    internal void InsertCallback(float at, Action callback)
    {
        callbacks.Add(callback);
        callbackTimes.Add(at);
        duration = MathF.Max(duration, at);
    }

    protected override void Startup() { }

    protected override void Apply(float lapPos, int lap, bool forward)
    {
        float p = lapPos;
        // Odd yoyo laps are mirrored: with duration 2, lapPos 0.5 becomes 1.5.
        if (loopType == LoopType.Yoyo && (lap & 1) == 1) p = duration - p;
        if (ease != Ease.Linear && ease != Ease.Unset && duration > 0)
            p = EaseFunctions.Evaluate(ease, p / duration) * duration;

        // A restarting lap: put the children back to their starts, last first.
        if (lastPos >= 0 && p < lastPos && forward && loopType == LoopType.Restart)
        {
            for (int i = children.Count - 1; i >= 0; i--) children[i].GotoFull(0, fire: false);
            lastPos = -1f;
        }
        bool ascending = p >= lastPos;
        if (ascending)
        {
            // Callbacks fire in timeline order: the children are brought to each callback's time first.
            for (int i = 0; i < callbacks.Count; i++)
            {
                float at = callbackTimes[i];
                // Takes times in (lastPos, p], so a callback exactly on a frame's position fires
                // once, not again next frame.
                if (at <= lastPos || at > p) continue;
                for (int k = 0; k < children.Count; k++) Drive(k, at);
                callbacks[i]();
            }
            for (int i = 0; i < children.Count; i++) Drive(i, p);
        }
        else
        {
            // Going back, children are undone in reverse order of insertion and no callbacks fire.
            for (int i = children.Count - 1; i >= 0; i--) Drive(i, p);
        }
        lastPos = p;
    }

    private void Drive(int i, float p)
    {
        var c = children[i];
        float local = p - starts[i];
        // A child that has already run still gets the negative time, which takes it back to its
        // start.
        if (local < 0 && c.lastFull < 0) return; // not reached yet
        c.GotoFull(local);
    }

    internal override void ResetForRestart()
    {
        base.ResetForRestart();
        lastPos = -1f;
        foreach (var c in children) c.ResetForRestart();
    }
}
