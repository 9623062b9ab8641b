using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering.Particles;

/// <summary>
/// A small particle emitter drawn as filled circles or as a sprite. Particles live in a fixed pool of
/// <see cref="Capacity"/> (extra ones are not born), so a running system allocates nothing. Emission runs
/// for <see cref="Duration"/> seconds, again and again when <see cref="Looping"/>: a burst at the start of
/// each cycle plus a steady rate. Sizes are world units (the sprite's height), directions degrees
/// counter-clockwise from +x, gravity in units per second squared in the simulation space; randomness
/// comes from the world's seeded source. <see cref="Stopped"/> is raised once, in the update after the
/// last particle dies, when emission has ended by <see cref="Stop"/> or by a one-shot cycle running out.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private bool _emitting;
    private bool _awaitingStop;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>Most particles alive at once; changing it clears the live ones.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            int capacity = Math.Max(0, value);
            if (capacity == _particles.Length) return;
            _particles = new Particle[capacity];
            _count = 0;
        }
    }

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public int BurstCount { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Centre of the emission cone, degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full opening of the emission cone in degrees; 360 sprays every way.</summary>
    public float Spread { get; set; }

    /// <summary>Particles start at random inside a circle of this radius around the system.</summary>
    public float EmitRadius { get; set; }

    public Vector2 Gravity { get; set; }
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Drawn for each particle when set; a filled circle otherwise.</summary>
    public Sprite? Sprite { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Multiplies horizontal motion, so -1 mirrors a spray for a left-facing shooter.</summary>
    public float VelocityScaleX { get; set; } = 1f;

    public bool PlayOnEnable { get; set; }

    public int ParticleCount => _count;
    public bool IsEmitting => _emitting;

    /// <summary>Still emitting or with particles alive.</summary>
    public bool IsSystemAlive => _emitting || _count > 0;

    public event Action? Stopped;

    /// <summary>Starts a cycle with its burst; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _awaitingStop = true;
        _cycleTime = 0;
        _emitDebt = 0;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; the live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = Spawn();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    // Hidden effects come back clean rather than with particles frozen mid-flight.
    protected internal override void OnDisable()
    {
        _emitting = false;
        _awaitingStop = false;
        _count = 0;
    }

    protected internal override void Update() => Simulate(Clock.FrameDeltaTime * SimulationSpeed);

    internal void Simulate(float delta)
    {
        if (delta <= 0) return;
        AgeParticles(delta);
        if (_emitting) RunEmission(delta);
        if (_awaitingStop && !_emitting && _count == 0)
        {
            _awaitingStop = false;
            Stopped?.Invoke();
        }
    }

    private void AgeParticles(float delta)
    {
        var gravity = Gravity * delta;
        float scaleX = VelocityScaleX;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += new Vector2(p.Velocity.X * scaleX, p.Velocity.Y) * delta;
            _particles[kept++] = p;
        }
        _count = kept;
    }

    private void RunEmission(float delta)
    {
        float before = _cycleTime;
        _cycleTime += delta;
        if (!Looping && _cycleTime >= Duration)
        {
            EmitOverTime(Math.Max(0, Duration - before));
            _emitting = false;
            return;
        }
        EmitOverTime(delta);
        if (!Looping || Duration <= 0) return;
        while (_cycleTime >= Duration)
        {
            _cycleTime -= Duration;
            Emit(BurstCount);
        }
    }

    private void EmitOverTime(float span)
    {
        _emitDebt += RateOverTime * span;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    private Particle Spawn()
    {
        var random = World.CosmeticRandom;
        float lifetime = Math.Max(1e-4f, Lifetime.Sample(random));
        float speed = StartSpeed.Sample(random);
        float angle = Direction + (Spread > 0 ? random.Range(-Spread / 2, Spread / 2) : 0);
        var offset = EmitRadius > 0 ? random.InsideUnitCircle() * EmitRadius : Vector2.Zero;
        if (SimulationSpace == SimulationSpace.World)
        {
            angle += GameObject.WorldRotation;
            var at = GameObject.TransformPoint(new Vector3(offset, 0));
            offset = new Vector2(at.X, at.Y);
        }
        float radians = angle * MathF.PI / 180f;
        var velocity = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * speed;
        return new Particle { Position = offset, Velocity = velocity, Lifetime = lifetime };
    }

    protected internal override void Draw(IRenderBackend backend, Camera camera)
    {
        if (_count == 0) return;
        var screen = backend.ScreenSize;
        float ppu = camera.PixelsPerUnit(screen);
        var scale = GameObject.WorldScale;
        var pixelScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        float z = GameObject.WorldPosition.Z;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            float t = p.Age / p.Lifetime;
            var color = Color.Lerp(StartColor, EndColor, t) * Color;
            if (color.A <= 0) continue;
            float size = StartSize + (EndSize - StartSize) * t;
            var world = SimulationSpace == SimulationSpace.Local
                ? GameObject.TransformPoint(new Vector3(p.Position, 0))
                : new Vector3(p.Position, z);
            DrawParticle(backend, camera.WorldToScreen(world, screen), pixelScale * size, color);
        }
    }

    private void DrawParticle(IRenderBackend backend, Vector2 center, Vector2 sizePx, Color color)
    {
        if (Sprite == null)
        {
            backend.FillEllipse(center, sizePx / 2, color);
            return;
        }
        var source = Sprite.Source;
        float aspect = source.Height == 0 ? 1 : MathF.Abs(source.Width / source.Height);
        var dest = new RectF(center.X, center.Y, sizePx.X * aspect, sizePx.Y);
        backend.DrawTexture(Sprite.Texture, source, dest, Sprite.Pivot * dest.Size, 0, color);
    }
}
