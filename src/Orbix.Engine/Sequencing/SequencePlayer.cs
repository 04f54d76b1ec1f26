using System.Numerics;

namespace Orbix.Engine.Sequencing;

/// <summary>
/// Plays a <see cref="SequenceAsset"/> on the objects its tracks name from this object, in game time: transform
/// and activation tracks set their targets every frame, skeleton, audio and signal tracks act as their clips,
/// cues and keys come (in time order across tracks; a handler that pauses or stops the player holds it at that
/// moment). Tracks belong to named groups that can be muted and unmuted; <see cref="Rebuild"/> binds the tracks
/// again and carries on from the same time without repeating what has passed. Nothing is allocated while it
/// plays; <see cref="Play"/> and <see cref="Rebuild"/> bind.
/// </summary>
public sealed class SequencePlayer : Component
{
    [ContentField] public SequenceAsset? Sequence;

    /// <summary>Starts playing when the object is first enabled.</summary>
    [ContentField] public bool PlayOnAwake;

    /// <summary>Runs on real time, so a time scale of 0 does not hold it.</summary>
    [ContentField] public bool UnscaledTime;

    [NoClone] private SequenceTrackBinding[]? bindings;
    [NoClone] private Dictionary<string, bool>? groupMuted;
    [NoClone] private SequenceModule? module;
    [NoClone] private bool begun;

    /// <summary>Playing time in seconds from the start.</summary>
    public float Time { get; private set; }

    public SequencePlayState State { get; private set; }

    public bool IsPlaying => State == SequencePlayState.Playing;

    public float Duration => Sequence?.Duration ?? 0f;

    /// <summary>The end was reached.</summary>
    public event Action<SequencePlayer>? Finished;

    /// <summary>A signal key came (its method name and argument), after its methods were called.</summary>
    public event Action<SequencePlayer, string, string?>? Signal;

    protected internal override void OnEnable()
    {
        module = SequenceModule.Of(Engine);
        module.Register(this);
        if (PlayOnAwake && !begun) Play();
    }

    protected internal override void OnDisable() => module?.Unregister(this);

    /// <summary>Plays from the start (events at time 0 come at once).</summary>
    public void Play()
    {
        begun = true;
        if (Sequence == null)
        {
            Log.Warning($"sequence player on {SceneObject.Path} has no sequence");
            return;
        }
        Time = 0f;
        Bind();
        foreach (var b in bindings!) b.Cursor = 0;
        State = SequencePlayState.Playing;
        Run(0f);
    }

    /// <summary>Holds the sequence at its time.</summary>
    public void Pause()
    {
        if (State == SequencePlayState.Playing) State = SequencePlayState.Paused;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void Resume()
    {
        if (State == SequencePlayState.Paused) State = SequencePlayState.Playing;
    }

    /// <summary>Stops where it is; the last frame stays applied.</summary>
    public void Stop() => State = SequencePlayState.Stopped;

    /// <summary>Mutes or unmutes every track of a group; takes effect at <see cref="Rebuild"/>.</summary>
    public void SetGroupMuted(string group, bool muted)
    {
        groupMuted ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        groupMuted[group] = muted;
    }

    /// <summary>Whether the tracks of a group are muted (its own setting, else its tracks' authored one).</summary>
    public bool IsGroupMuted(string group)
    {
        if (groupMuted != null && groupMuted.TryGetValue(group, out var m)) return m;
        return Sequence?.Tracks.Any(t => t.Group == group && t.Muted) ?? false;
    }

    /// <summary>
    /// Binds the tracks again with the mute settings and carries on at the same time: continuous tracks take the
    /// time's values at once, a skeleton track now unmuted in the middle of a clip sets it at the time it has
    /// reached, and events that have passed do not come again.
    /// </summary>
    public void Rebuild()
    {
        if (Sequence == null || State == SequencePlayState.Stopped && !begun) return;
        var old = bindings ?? [];
        Bind();
        for (int i = 0; i < bindings!.Length; i++)
        {
            var b = bindings[i];
            var times = b.Track.EventTimes;
            int c = 0;
            while (c < times.Length && times[c] <= Time) c++;
            b.Cursor = c;
            bool wasMuted = i < old.Length ? old[i].Muted : true;
            if (!b.Muted && wasMuted && b.Track is SkeletonTrack sk) JoinClip(b, sk);
        }
        ApplyContinuous(Time);
    }

    /// <summary>The object a track path names from <paramref name="from"/>: "." itself, ".." its parent, "a/b" below.</summary>
    public static SceneObject? Resolve(SceneObject from, string path)
    {
        SceneObject? at = from;
        foreach (var part in path.Split('/'))
        {
            if (at == null) return null;
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") { at = at.Parent; continue; }
            at = at.Transform.Find(part)?.SceneObject;
        }
        return at;
    }

    private void Bind()
    {
        var tracks = Sequence!.Tracks;
        bindings = new SequenceTrackBinding[tracks.Length];
        for (int i = 0; i < tracks.Length; i++) bindings[i] = new SequenceTrackBinding(tracks[i]);
        foreach (var b in bindings)
        {
            b.Muted = b.Track.Group.Length > 0 && groupMuted != null && groupMuted.TryGetValue(b.Track.Group, out var m) ? m : b.Track.Muted;
            b.Bind(SceneObject);
            if (b.Target == null && b.Track.Target.Length > 0)
                Log.Warning($"sequence \"{Sequence.Name}\" on {SceneObject.Path}: no \"{b.Track.Target}\" for its {b.Track.Kind} track");
        }
    }

    internal void Advance(float dt) => Run(Time + dt);

    // Events up to `to` in time order (ties in track order), then the continuous tracks at the time reached.
    private void Run(float to)
    {
        if (bindings == null) return;
        float end = Duration;
        bool reachedEnd = to >= end;
        if (reachedEnd) to = end;
        while (true)
        {
            int next = -1;
            float at = float.PositiveInfinity;
            for (int i = 0; i < bindings.Length; i++)
            {
                var b = bindings[i];
                var times = b.Track.EventTimes;
                if (b.Cursor < times.Length && times[b.Cursor] <= to && times[b.Cursor] < at)
                {
                    at = times[b.Cursor];
                    next = i;
                }
            }
            if (next < 0) break;
            Time = at;
            var nb = bindings[next];
            int index = nb.Cursor++;
            if (!nb.Muted) Fire(nb, index);
            if (State != SequencePlayState.Playing)
            {
                ApplyContinuous(Time);
                return;
            }
        }
        Time = to;
        ApplyContinuous(Time);
        if (reachedEnd)
        {
            State = SequencePlayState.Finished;
            Finished?.Invoke(this);
        }
    }

    private void Fire(SequenceTrackBinding b, int index)
    {
        switch (b.Track)
        {
            case SkeletonTrack sk when b.Skeleton != null:
                var clip = sk.Clips[index];
                b.Skeleton.SetAnimation(clip.Animation, clip.Loop, sk.TrackIndex);
                break;
            case AudioTrack audio:
                var cue = audio.Cues[index];
                module?.Sounds.Play(cue.Sound, cue.Volume);
                break;
            case SignalTrack signal:
                var key = signal.Keys[index];
                if (b.Calls != null)
                    foreach (var call in b.Calls[index]) call?.Invoke();
                if (b.CallsWithText != null)
                    foreach (var call in b.CallsWithText[index]) call?.Invoke(key.Argument);
                Signal?.Invoke(this, key.Method, key.Argument);
                break;
        }
    }

    private void JoinClip(SequenceTrackBinding b, SkeletonTrack sk)
    {
        if (b.Skeleton == null) return;
        int i = sk.ClipAt(Time);
        if (i < 0) return;
        var clip = sk.Clips[i];
        var entry = b.Skeleton.SetAnimation(clip.Animation, clip.Loop, sk.TrackIndex);
        if (entry != null) entry.TrackTime = Time - clip.Start;
    }

    private void ApplyContinuous(float t)
    {
        if (bindings == null) return;
        float end = Duration;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b.Muted || b.Target == null) continue;
            if (b.Track is TransformTrack tt)
            {
                var tr = b.Target.Transform;
                if (TransformTrack.Sample(tt.Position, t, out var p)) tr.LocalPosition = tt.Relative ? b.BasePosition + p : p;
                if (TransformTrack.Sample(tt.Rotation, t, out var r)) tr.LocalRotation = tt.Relative ? b.BaseRotation + r.X : r.X;
                if (TransformTrack.Sample(tt.Scale, t, out var s)) tr.LocalScale = tt.Relative ? b.BaseScale * s : s;
            }
            else if (b.Track is ActivationTrack at)
            {
                bool active = at.IsActiveAt(t, end);
                if (b.Target.ActiveSelf != active) b.Target.SetActive(active);
            }
        }
    }
}
