using System.Numerics;

namespace Orbix.Engine.Rendering;

/// <summary>
/// A small emitter: a burst when it starts playing, then a steady rate for <see cref="Duration"/> seconds
/// (again and again when looping). Particles fly from the object in a cone around <see cref="Angle"/>, fall with
/// <see cref="Gravity"/>, shrink toward <see cref="EndSize"/> and fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/>. They live in world space. Without a sprite they are round dots.
/// </summary>
public sealed class ParticleSystem : WorldDrawable
{
    [ContentField] public Sprite? Sprite;
    [ContentField] public int MaxParticles = 64;
    [ContentField] public float Duration = 1f;
    [ContentField] public bool Looping = true;
    [ContentField] public bool PlayOnAwake = true;
    [ContentField] public int Burst;
    [ContentField] public float Rate = 10f;
    [ContentField] public Vector2 Lifetime = new(0.6f, 1f);
    [ContentField] public Vector2 Speed = new(1f, 2f);
    [ContentField] public Vector2 StartSize = new(0.1f, 0.2f);

    /// <summary>Size at the end of life as a share of the start size.</summary>
    [ContentField] public float EndSize = 0.2f;

    /// <summary>Direction of emission in degrees (90 = up) and the cone's full width.</summary>
    [ContentField] public float Angle = 90f;
    [ContentField] public float Spread = 60f;
    [ContentField] public Vector2 Gravity = new(0, -4f);
    [ContentField] public Vector2 AngularSpeed;
    [ContentField] public Color StartColor = Color.White;
    [ContentField] public Color EndColor = new(1, 1, 1, 0);

    /// <summary>Runs on unscaled time (UI effects during a pause).</summary>
    [ContentField] public bool UnscaledTime;

    [NoClone] private Particle[]? particles;
    [NoClone] private int count;
    [NoClone] private bool playing, emitting;
    [NoClone] private float time, rateDebt;

    public bool IsPlaying => playing;
    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles == null ? default : particles.AsSpan(0, count);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts emitting from the beginning of its duration (with its burst).</summary>
    public void Play()
    {
        playing = emitting = true;
        time = 0;
        rateDebt = 0;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        particles ??= new Particle[Math.Max(1, MaxParticles)];
        var rnd = EngineOrNull?.Random ?? GameEngine.Current?.Random;
        var origin = Transform.Position;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            float a = (Angle + (R(rnd) - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = Lerp(Speed, R(rnd));
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
                Age = 0,
                Lifetime = MathF.Max(0.01f, Lerp(Lifetime, R(rnd))),
                StartSize = Lerp(StartSize, R(rnd)),
                Rotation = R(rnd) * 360f,
                AngularVelocity = Lerp(AngularSpeed, R(rnd)),
            };
        }
        playing = true;
    }

    /// <summary>Simulates <paramref name="seconds"/> at once (small steps, so rates and gravity hold).</summary>
    public void Advance(float seconds)
    {
        while (seconds > 1e-6f)
        {
            float dt = MathF.Min(seconds, 1f / 30f);
            Step(dt);
            seconds -= dt;
        }
    }

    protected internal override void Update()
    {
        var t = Engine.Time;
        Step(UnscaledTime ? t.UnscaledDeltaTime : t.FrameDelta);
    }

    private void Step(float dt)
    {
        if (!playing || dt <= 0) return;
        if (emitting)
        {
            time += dt;
            rateDebt += Rate * dt;
            int n = (int)rateDebt;
            if (n > 0) { rateDebt -= n; Emit(n); }
            if (time >= Duration)
            {
                if (Looping) { time -= Duration; if (Burst > 0) Emit(Burst); }
                else emitting = false;
            }
        }
        if (particles == null) { if (!emitting) playing = false; return; }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
        if (!emitting && count == 0) playing = false;
    }

    protected internal override void DrawWorld(WorldView view)
    {
        if (particles == null || count == 0) return;
        var r = view.Renderer;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float f = p.Age / p.Lifetime;
            var c = Color.Lerp(StartColor, EndColor, f);
            if (c.A <= 0) continue;
            float size = p.StartSize * (1f + (EndSize - 1f) * f);
            if (Sprite == null)
            {
                var px = Vector2.Transform(p.Position, view.WorldToPixels);
                r.FillCircle(px, size * 0.5f * view.PixelsPerUnit, c);
                continue;
            }
            var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * view.WorldToPixels;
            float h = size * 0.5f;
            SpriteDrawing.Region(r, Sprite.Texture, Sprite.Source, -h, -h, h, h, m, false, false, c);
        }
    }

    private static float R(IRandomSource? rnd) => rnd?.Value ?? 0.5f;

    private static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * t;
}
