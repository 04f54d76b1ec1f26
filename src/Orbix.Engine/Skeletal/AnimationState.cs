namespace Orbix.Engine.Skeletal;

/// <summary>
/// Plays animations on tracks over a skeleton. Higher tracks apply over lower ones. Setting an animation replaces
/// the track's entry (blending over the entry's mix duration); adding queues it after the current one; an empty
/// animation with a blend fades the track out, then clears it. Completion notices come after every play-through
/// (every loop when looping) and event notices for every event key passed, in time order, each carrying its entry;
/// an entry replaced before it ends sends no completion. Notices are delivered after the pose is applied, so
/// handlers may set animations freely. Unknown animation names are logged and change nothing.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = new();
    private readonly List<Notice> notices = new();
    private readonly List<Notice> delivering = new();
    private readonly List<SkeletalAnimation> pendingResets = new();
    // Entries that left the state, and the recycled ones new entries are taken from.
    private readonly List<TrackEntry> retired = new();
    private readonly Stack<TrackEntry> spare = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale
    {
        get => timeScale;
        set { Touch(); timeScale = value; }
    }

    private float timeScale = 1f;

    /// <summary>Blend seconds used when an entry replaces another and no mix was given.</summary>
    public float DefaultMix { get; set; }

    private Action<TrackEntry>? complete;
    private Action<TrackEntry, SkeletonEvent>? onEvent;

    public event Action<TrackEntry>? Complete
    {
        add { Touch(); complete += value; }
        remove => complete -= value;
    }

    public event Action<TrackEntry, SkeletonEvent>? Event
    {
        add { Touch(); onEvent += value; }
        remove => onEvent -= value;
    }

    // The skeleton that owns this state hears its notices first; it is not counted as a listener.
    internal Action<TrackEntry>? ownerComplete;
    internal Action<TrackEntry, SkeletonEvent>? ownerEvent;

    // Set while the owner waits out of sight: anything that reads or changes the state catches it up first.
    internal bool waiting;
    internal Action? catchUp;

    internal void Touch()
    {
        if (waiting) catchUp?.Invoke();
    }

    /// <summary>
    /// Whether nothing but the passing of time can happen here: only looping entries, none blending, queued or
    /// heard, nothing pending, no listeners.
    /// </summary>
    internal bool Quiet()
    {
        if (complete != null || onEvent != null || notices.Count > 0 || delivering.Count > 0 || pendingResets.Count > 0) return false;
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            if (!e.loop || e.MixingFrom != null || e.Next != null || e.trackTime < 0 || e.HasHandlers) return false;
        }
        return true;
    }

    /// <summary>Drops queued notices (those of time caught up while nobody could hear them).</summary>
    internal void DropNotices() => notices.Clear();

    private readonly struct Notice
    {
        public readonly TrackEntry Entry;
        public readonly SkeletonEvent? Event;

        public Notice(TrackEntry entry, SkeletonEvent? e)
        {
            Entry = entry;
            Event = e;
        }
    }

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int track)
    {
        Touch();
        return track >= 0 && track < tracks.Count ? tracks[track] : null;
    }

    /// <summary>Replaces what the track plays. Null (logged) when the name is unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var a = Find(name);
        return a == null ? null : SetAnimation(track, a, loop);
    }

    public TrackEntry SetAnimation(int track, SkeletalAnimation animation, bool loop)
    {
        Touch();
        var current = EnsureTrack(track);
        var entry = NewEntry(track, animation, loop);
        entry.MixDuration = current != null ? DefaultMix : 0;
        if (current != null)
        {
            DropQueue(current);
            current.IsEnded = true;
        }
        SetCurrent(track, current, entry);
        return entry;
    }

    /// <summary>Queues an animation after the track's last entry: <paramref name="delay"/> seconds into it, or at its end when 0 or less (plus the delay).</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var a = Find(name);
        return a == null ? null : AddAnimation(track, a, loop, delay);
    }

    public TrackEntry AddAnimation(int track, SkeletalAnimation animation, bool loop, float delay = 0f)
    {
        Touch();
        var last = EnsureTrack(track);
        if (last == null) return SetAnimationWithDelay(track, animation, loop, delay);
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(track, animation, loop);
        entry.MixDuration = DefaultMix;
        if (delay <= 0) delay += MathF.Max(0, last.Animation.Duration - entry.MixDuration);
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    private TrackEntry SetAnimationWithDelay(int track, SkeletalAnimation animation, bool loop, float delay)
    {
        var e = SetAnimation(track, animation, loop);
        e.trackTime = -MathF.Max(0, delay);
        return e;
    }

    /// <summary>Blends the track out to the lower tracks (or the setup pose) over <paramref name="mixDuration"/>, then clears it.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var e = SetAnimation(track, SkeletalAnimation.Empty, false);
        e.MixDuration = mixDuration;
        return e;
    }

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay = 0f)
    {
        var e = AddAnimation(track, SkeletalAnimation.Empty, false, delay);
        e.MixDuration = mixDuration;
        return e;
    }

    public void SetEmptyAnimations(float mixDuration)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i] != null) SetEmptyAnimation(i, mixDuration);
    }

    /// <summary>Stops a track at once (the pose keeps what it had).</summary>
    public void ClearTrack(int track)
    {
        Touch();
        var e = GetCurrent(track);
        if (e == null) return;
        DropQueue(e);
        e.IsEnded = true;
        if (e.MixingFrom != null)
        {
            e.MixingFrom.IsEnded = true;
            Retire(e.MixingFrom);
        }
        Retire(e);
        tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>As new: no tracks, nothing queued, default speed and mix; the handlers stay.</summary>
    public void Reset()
    {
        Touch();
        ClearTracks();
        tracks.Clear();
        notices.Clear();
        pendingResets.Clear();
        timeScale = 1f;
        DefaultMix = 0f;
    }

    private SkeletalAnimation? Find(string name)
    {
        var a = Data.FindAnimation(name);
        if (a == null) Log.Warning($"skeleton \"{Data.Name}\" has no animation \"{name}\"");
        return a;
    }

    private TrackEntry? EnsureTrack(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        while (tracks.Count <= track) tracks.Add(null);
        return tracks[track];
    }

    private void DropQueue(TrackEntry e)
    {
        for (var n = e.Next; n != null; n = n.Next)
        {
            n.IsEnded = true;
            Retire(n);
        }
        e.Next = null;
    }

    private TrackEntry NewEntry(int track, SkeletalAnimation animation, bool loop)
    {
        if (spare.Count == 0) return new TrackEntry(track, animation, loop) { owner = this };
        var e = spare.Pop();
        e.Reuse(track, animation, loop);
        e.owner = this;
        return e;
    }

    private void Retire(TrackEntry e)
    {
        if (e.retired) return;
        e.retired = true;
        retired.Add(e);
    }

    // Only when no queued notice still carries a retired entry.
    private void RecycleRetired()
    {
        if (retired.Count == 0 || notices.Count > 0 || delivering.Count > 0) return;
        foreach (var e in retired) spare.Push(e);
        retired.Clear();
    }

    private void SetCurrent(int track, TrackEntry? from, TrackEntry entry)
    {
        tracks[track] = entry;
        if (from == null) return;
        // a blend in progress is cut: blend from the entry that was showing most
        if (from.MixingFrom != null)
        {
            var older = from.MixingFrom;
            from.MixingFrom = null;
            if (from.MixTime < from.MixDuration * 0.5f)
            {
                pendingResets.Add(from.Animation);
                from.IsEnded = true;
                Retire(from);
                from = older;
            }
            else
            {
                pendingResets.Add(older.Animation);
                older.IsEnded = true;
                Retire(older);
            }
        }
        from.IsEnded = true;
        // the blend length may still be set on the returned entry, so the old one is kept until the next update
        entry.MixingFrom = from;
        entry.MixTime = 0;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Advances every track by <paramref name="delta"/> seconds, queueing notices.</summary>
    public void Update(float delta)
    {
        Touch();
        RecycleRetired();
        delta *= timeScale;
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;

            if (e.MixingFrom != null)
            {
                var f = e.MixingFrom;
                f.trackTime += delta * f.timeScale;
                e.MixTime += delta;
                if (e.MixTime >= e.MixDuration)
                {
                    f.IsEnded = true;
                    e.MixingFrom = null;
                    pendingResets.Add(f.Animation);
                    Retire(f);
                }
            }

            float d = delta * e.timeScale;
            float before = e.trackTime;
            e.trackTime += d;
            QueueNotices(e, before, e.trackTime);

            if (e.Next != null && e.trackTime - e.Next.Delay >= 0)
            {
                var next = e.Next;
                e.Next = null;
                float over = e.trackTime - next.Delay;
                e.IsEnded = true;
                SetCurrent(i, e, next);
                DropFinishedEmpty(i);
                float b2 = next.trackTime;
                next.trackTime += over * next.timeScale;
                QueueNotices(next, b2, next.trackTime);
                continue;
            }
            DropFinishedEmpty(i);
        }
    }

    private void DropFinishedEmpty(int track)
    {
        var e = tracks[track];
        if (e != null && e.Animation == SkeletalAnimation.Empty && e.MixingFrom == null && e.Next == null)
        {
            e.IsEnded = true;
            tracks[track] = null;
            Retire(e);
        }
    }

    private void QueueNotices(TrackEntry e, float from, float to)
    {
        if (to < 0 || e.Animation == SkeletalAnimation.Empty) return;
        bool inclusive = e.firstUpdate || from < 0;
        e.firstUpdate = false;
        from = MathF.Max(0, from);
        float dur = e.Animation.Duration;
        var events = e.Animation.Events;
        if (dur <= 0)
        {
            if (inclusive) foreach (var ev in events) notices.Add(new Notice(e, ev));
            if (!e.completeSent || e.Loop) { e.completeSent = true; notices.Add(new Notice(e, null)); }
            return;
        }
        if (!e.Loop)
        {
            if (from >= dur) return;
            QueueEvents(e, events, from, MathF.Min(to, dur), inclusive);
            if (to >= dur) { e.completeSent = true; notices.Add(new Notice(e, null)); }
            return;
        }
        int lap0 = (int)(from / dur), lap1 = (int)(to / dur);
        if (lap1 - lap0 > 100) lap0 = lap1 - 100;
        for (int lap = lap0; lap <= lap1; lap++)
        {
            float lo = lap == lap0 ? from - lap * dur : 0f;
            float hi = lap == lap1 ? to - lap * dur : dur;
            QueueEvents(e, events, lo, hi, inclusive || lap != lap0);
            if (lap < lap1) notices.Add(new Notice(e, null));
        }
    }

    private void QueueEvents(TrackEntry e, SkeletonEvent[] events, float lo, float hi, bool inclusive)
    {
        for (int k = 0; k < events.Length; k++)
        {
            float t = events[k].Time;
            if ((t > lo || (inclusive && t >= lo)) && t <= hi) notices.Add(new Notice(e, events[k]));
        }
    }

    /// <summary>Poses the skeleton from every track (bones and slots; call <see cref="Skeleton.UpdateWorldTransform"/> after).</summary>
    public void Apply(Skeleton skeleton)
    {
        Touch();
        // Everything an entry keys starts from the setup pose each frame; tracks then blend over what is below.
        // Properties nothing keys keep their values (a bone scaled by code stays scaled).
        foreach (var a in pendingResets) ResetToSetup(skeleton, a);
        pendingResets.Clear();
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            ResetToSetup(skeleton, e.Animation);
            if (e.MixingFrom != null) ResetToSetup(skeleton, e.MixingFrom.Animation);
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null || e.trackTime < 0 && e.MixingFrom == null) continue;
            float mix = e.MixingFrom != null && e.MixDuration > 0 ? Math.Clamp(e.MixTime / e.MixDuration, 0f, 1f) : 1f;
            var f = e.MixingFrom;
            if (f != null && mix < 1f)
            {
                float ft = f.AnimationTime;
                foreach (var tl in f.Animation.Timelines)
                {
                    bool keptByNew = e.Animation.Keys(tl.PropertyId);
                    tl.Apply(skeleton, ft, (keptByNew ? 1f : 1f - mix) * f.Alpha, false);
                }
            }
            if (e.trackTime < 0) continue;
            float t = e.AnimationTime;
            foreach (var tl in e.Animation.Timelines)
            {
                float alpha = tl is AttachmentTimeline ? 1f : mix * e.Alpha;
                tl.Apply(skeleton, t, alpha, false);
            }
        }
    }

    private static void ResetToSetup(Skeleton skeleton, SkeletalAnimation a)
    {
        foreach (int id in a.KeyedProperties)
        {
            int kind = id % 8, index = id / 8;
            switch (kind)
            {
                case Timeline.BoneRotate: skeleton.Bones[index].Rotation = skeleton.Bones[index].Data.Rotation; break;
                case Timeline.BoneTranslate:
                    skeleton.Bones[index].X = skeleton.Bones[index].Data.X;
                    skeleton.Bones[index].Y = skeleton.Bones[index].Data.Y;
                    break;
                case Timeline.BoneScale:
                    skeleton.Bones[index].ScaleX = skeleton.Bones[index].Data.ScaleX;
                    skeleton.Bones[index].ScaleY = skeleton.Bones[index].Data.ScaleY;
                    break;
                case Timeline.SlotAttachment: skeleton.Slots[index].AttachmentName = skeleton.Slots[index].Data.Attachment; break;
                case Timeline.SlotColor: skeleton.Slots[index].Color = skeleton.Slots[index].Data.Color; break;
            }
        }
    }

    /// <summary>Delivers the queued notices: the entry's own handlers, then the state's.</summary>
    public void DeliverNotices()
    {
        if (notices.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(notices);
        notices.Clear();
        for (int i = 0; i < delivering.Count; i++)
        {
            var n = delivering[i];
            try
            {
                if (n.Event != null)
                {
                    n.Entry.RaiseEvent(n.Event);
                    ownerEvent?.Invoke(n.Entry, n.Event);
                    onEvent?.Invoke(n.Entry, n.Event);
                }
                else
                {
                    n.Entry.RaiseComplete();
                    ownerComplete?.Invoke(n.Entry);
                    complete?.Invoke(n.Entry);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"skeleton \"{Data.Name}\" notice handler threw for \"{n.Entry.Animation.Name}\": {ex}");
            }
        }
        delivering.Clear();
    }
}
