using System.Numerics;
using EngineTime = Roadlark.Engine.Time;

namespace Roadlark.Engine.Rendering;

/// <summary>
/// Sprites thrown from a shape, simulated in the engine (so headless runs and tests see the
/// same particles a window shows) and drawn by the host as soft camera-facing dots.
/// A cycle lasts <see cref="Duration"/> seconds: bursts fire at their times in it and
/// <see cref="EmissionRate"/> particles a second stream out; a looping system starts the next
/// cycle, a single one stops emitting and stops playing once its last particle dies.
/// Starting size, speed and shape grow with the scale of the object and its parents.
/// Hiding the object clears the particles; showing it plays again when <see cref="PlayOnEnable"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnEnable = true;
    public FloatRange StartLifetime = 1f;
    public FloatRange StartSpeed = 3f;
    public FloatRange StartSize = 0.3f;
    public Color StartColor = Color.White;
    /// <summary>When set, each particle's colour is picked between this and <see cref="StartColor"/>.</summary>
    public Color? StartColorAlt;
    /// <summary>Multiplies the world's gravity (9.81 down); 0 floats.</summary>
    public float GravityModifier;
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;
    public int MaxParticles = 500;
    public bool SimulateInWorldSpace = true;
    public bool ScaleWithHierarchy = true;
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;
    public float ShapeRadius = 0.5f;
    public Vector3 BoxSize = Vector3.One;
    /// <summary>Size at death as a fraction of the starting size.</summary>
    public float EndSizeFactor = 1f;
    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut = true;
    /// <summary>Adds light instead of covering (sparks, glows).</summary>
    public bool Additive;
    /// <summary>The sprite's picture; a soft round dot when none.</summary>
    public Texture? Texture;
    public bool UseUnscaledTime;

    public const float Gravity = 9.81f;
    static int seedCounter = 7919;

    [NotCopied] readonly List<Particle> particles = new();
    [NotCopied] Random? random;
    [NotCopied] bool playing;
    [NotCopied] bool emitting;
    [NotCopied] float cycleTime;
    [NotCopied] float rateCarry;
    [NotCopied] int nextBurst;
    [NotCopied] Vector3 lastEmitterPosition;

    internal override void EngineActivate() => RenderWorld.Add(RenderWorld.Current.Particles, this);
    internal override void EngineDeactivate() => RenderWorld.Current.Particles.Remove(this);
    internal override void EngineDestroy() => RenderWorld.Current.Particles.Remove(this);

    /// <summary>From a play until a stop, or until a single cycle has ended and its particles died.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => playing && emitting;
    /// <summary>Playing, or still showing particles after a stop.</summary>
    public bool IsAlive => playing || particles.Count > 0;
    public int ParticleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    Random Random => random ??= new Random(Interlocked.Increment(ref seedCounter));

    protected override void OnEnable()
    {
        if (PlayOnEnable) PlaySelf(restart: true);
    }

    protected override void OnDisable()
    {
        playing = emitting = false;
        particles.Clear();
    }

    protected override void OnUpdate()
        => Simulate(UseUnscaledTime ? EngineTime.UnscaledDeltaTime : EngineTime.DeltaTime);

    /// <summary>Starts emitting from the start of a cycle (a playing system carries on), this
    /// system's and, by default, those of its active children.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.PlaySelf(restart: false);
    }

    /// <summary>Stops emitting; the particles out live on unless cleared too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Systems(withChildren))
        {
            ps.playing = ps.emitting = false;
            if (clear) ps.particles.Clear();
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.particles.Clear();
    }

    /// <summary>Throws particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count < 0) { Log.Warn($"Particle system on {GameObject.Path} cannot emit {count} particles"); return; }
        var here = Transform.Position;
        for (int i = 0; i < count; i++) Spawn(here);
    }

    IEnumerable<ParticleSystem> Systems(bool withChildren)
    {
        if (!withChildren) return new[] { this };
        var list = GameObject.GetComponentsInChildren<ParticleSystem>();
        if (!list.Contains(this)) list.Insert(0, this);
        return list;
    }

    void PlaySelf(bool restart)
    {
        if (playing && !restart) return;
        playing = emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        nextBurst = 0;
        lastEmitterPosition = Transform.Position;
        SortBursts();
        FireBurstsUpTo(0);
    }

    void SortBursts()
    {
        if (Bursts.Count > 1) Bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    void FireBurstsUpTo(float time)
    {
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= time)
        {
            Emit(Math.Max(0, Bursts[nextBurst].Count));
            nextBurst++;
        }
    }

    /// <summary>Advances the system by dt seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0 || float.IsNaN(dt)) return;
        StepParticles(dt);
        if (playing && emitting) StepEmission(dt);
        if (playing && !emitting && particles.Count == 0) playing = false;
    }

    void StepParticles(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (!SimulateInWorldSpace) gravity = Quaternion.Inverse(Transform.Rotation).Rotate(gravity);
        float keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1;
        int write = 0;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            particles[write++] = p;
        }
        particles.RemoveRange(write, particles.Count - write);
    }

    void StepEmission(float dt)
    {
        float duration = MathF.Max(1e-3f, Duration);
        var from = lastEmitterPosition;
        var to = Transform.Position;
        lastEmitterPosition = to;

        rateCarry += MathF.Max(0, EmissionRate) * dt;
        int stream = (int)rateCarry;
        rateCarry -= stream;
        // Spread the stream along the emitter's path so a fast car leaves no gaps.
        for (int i = 0; i < stream; i++) Spawn(Vector3.Lerp(from, to, (i + 1f) / stream));

        cycleTime += dt;
        while (cycleTime >= duration)
        {
            FireBurstsUpTo(duration);
            if (!Looping)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            cycleTime -= duration;
            nextBurst = 0;
            FireBurstsUpTo(cycleTime);
        }
        FireBurstsUpTo(cycleTime);
    }

    float HierarchyScale
    {
        get
        {
            if (!ScaleWithHierarchy) return 1;
            var s = Vector3.Abs(Transform.LossyScale);
            return (s.X + s.Y + s.Z) / 3f;
        }
    }

    void Spawn(Vector3 emitterWorld)
    {
        if (particles.Count >= Math.Max(0, MaxParticles)) return;
        var rng = Random;
        float scale = HierarchyScale;
        var (localPos, dir) = ShapeSample(rng, scale);
        var rot = Transform.Rotation;
        float speed = StartSpeed.Pick(rng) * scale;
        var p = new Particle
        {
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(rng)),
            StartSize = MathF.Max(0, StartSize.Pick(rng)) * scale,
            StartColor = StartColorAlt is Color alt ? Color.Lerp(StartColor, alt, (float)rng.NextDouble()) : StartColor,
        };
        if (SimulateInWorldSpace)
        {
            p.Position = emitterWorld + rot.Rotate(localPos);
            p.Velocity = rot.Rotate(dir) * speed;
        }
        else
        {
            p.Position = localPos;
            p.Velocity = dir * speed;
        }
        particles.Add(p);
    }

    (Vector3 position, Vector3 direction) ShapeSample(Random rng, float scale)
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
                {
                    float angle = Math.Clamp(ConeAngle, 0, 90) * MathX.Deg2Rad;
                    float cosT = 1 - (float)rng.NextDouble() * (1 - MathF.Cos(angle));
                    float sinT = MathF.Sqrt(MathF.Max(0, 1 - cosT * cosT));
                    float phi = (float)rng.NextDouble() * MathF.Tau;
                    var dir = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                    float r = MathF.Sqrt((float)rng.NextDouble()) * MathF.Abs(ShapeRadius) * scale;
                    float a = (float)rng.NextDouble() * MathF.Tau;
                    return (new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0), dir);
                }
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                {
                    var dir = RandomUnit(rng);
                    if (Shape == ParticleShape.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                    float r = MathF.Cbrt((float)rng.NextDouble()) * MathF.Abs(ShapeRadius) * scale;
                    return (dir * r, dir);
                }
            case ParticleShape.Box:
                {
                    var b = Vector3.Abs(BoxSize) * scale;
                    var pos = new Vector3(((float)rng.NextDouble() - 0.5f) * b.X, ((float)rng.NextDouble() - 0.5f) * b.Y, ((float)rng.NextDouble() - 0.5f) * b.Z);
                    return (pos, MathX.Forward);
                }
            default:
                return (Vector3.Zero, RandomUnit(rng));
        }
    }

    static Vector3 RandomUnit(Random rng)
    {
        float z = (float)rng.NextDouble() * 2 - 1;
        float a = (float)rng.NextDouble() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Where a particle is in the world now.</summary>
    public Vector3 WorldPositionOf(in Particle p)
        => SimulateInWorldSpace ? p.Position : Transform.Position + Transform.Rotation.Rotate(p.Position);

    public float SizeOf(in Particle p) => p.StartSize * MathX.LerpUnclamped(1, EndSizeFactor, p.Age01);

    public Color ColorOf(in Particle p)
    {
        var c = p.StartColor;
        if (!FadeOut) return c;
        float t = p.Age01;
        // Hold most of the colour, then fade: a linear fade reads as a dim particle all along.
        float fade = 1 - t * t;
        return c.WithAlpha(c.A * fade);
    }
}
