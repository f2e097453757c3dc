using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>Throws out specks that face the camera, along its object's z axis and at its object's scale.</summary>
/// <remarks>
/// All emitters of one material cost a single draw call. Specks are not sorted, which additive ones don't need.
/// </remarks>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> _particles = [];
    private float _owed;

    public ParticleEmitter(Material material) => Materials = [material];

    public int MaxParticles { get; set; } = 1000;

    public bool PlaysWhenEnabled { get; set; } = true;

    /// <summary>Particles thrown out at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second while <see cref="IsEmitting"/>.</summary>
    public float Rate { get; set; }

    public bool IsEmitting { get; set; }

    /// <summary>Seconds; may be infinite.</summary>
    public float StartLifetime { get; set; } = 1;

    public float StartSize { get; set; } = 1;

    public float StartSpeed { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The share, from 0 to 1, by which lifetime, size and speed may each fall short at random.</summary>
    public float Variation { get; set; }

    /// <summary>Degrees by which a direction may leave the z axis; 180 is all around.</summary>
    public float Spread { get; set; }

    /// <summary>The size of the box in which particles are born.</summary>
    public Vector3 Area { get; set; }

    /// <summary>Particles stay behind when the emitter moves, instead of moving with it.</summary>
    public bool IsInWorldSpace { get; set; }

    public Vector3 Acceleration { get; set; }

    /// <summary>How fast particles slow down: after one second, e^-Drag of their speed is left.</summary>
    public float Drag { get; set; }

    /// <summary>What a particle's colour has become at the end of its life.</summary>
    public Color? EndColor { get; set; }

    /// <summary>A factor over the life from 0 to 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <inheritdoc cref="SizeOverLife"/>
    public Curve? AlphaOverLife { get; set; }

    /// <summary>
    /// Above 1, streaks this many sizes long: along their motion or, at rest, along the camera's axis.
    /// </summary>
    public float Stretch { get; set; } = 1;

    /// <summary>Lengthens each streak by the way it travels in this many seconds.</summary>
    public float StreakSeconds { get; set; }

    /// <summary>The living particles, oldest first, to read or change in place.</summary>
    public Span<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    public override Bounds Bounds
    {
        get
        {
            if (_particles.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);

            var (min, max, reach) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity, 0f);
            foreach (ref var particle in Particles)
            {
                (min, max) = (Vector3.MinNative(min, particle.Position), Vector3.MaxNative(max, particle.Position));
                reach = float.MaxNative(reach, LengthOf(particle, SizeOf(particle)));
            }
            var centres = Bounds.Between(min, max);
            centres = IsInWorldSpace ? centres : centres.Transformed(Transform.LocalToWorld);
            return centres with { Size = centres.Size + new Vector3(reach * MathF.Max(Scale, 1)) };
        }
    }

    private protected override bool HasSomethingToDraw => _particles.Count > 0;

    private float Scale => Transform.LocalToWorld.X.AsVector3().Length();

    public void Play()
    {
        IsEmitting = true;
        Emit(Burst);
    }

    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
            _particles.Add(NewParticle());
    }

    public void Clear() => _particles.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _particles.RemoveAll(static particle => float.IsFinite(particle.Lifetime));
    }

    protected override void OnLateUpdate()
    {
        var (seconds, slowing) = (Time.Delta, MathF.Exp(-Drag * Time.Delta));
        foreach (ref var particle in Particles)
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Acceleration * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
        }
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);

        if (IsEmitting && Rate > 0)
            EmitSteadily(seconds);
    }

    private protected override void Draw(in Viewpoint view, DrawQueue queue, DrawOrder order)
    {
        var sprites = queue.SpritesOf(Material, order);
        var (toEye, scale) = (view.From(IsInWorldSpace ? null : Transform), Scale);
        foreach (ref var particle in Particles)
        {
            var center = Vector3.Transform(particle.Position, toEye);
            var velocity = Vector3.TransformNormal(particle.Velocity, toEye);
            var size = SizeOf(particle) * scale;
            var excess = size * (Stretch - 1) + velocity.Length() * StreakSeconds;
            var axis = excess <= 0 ? view.Up : velocity == Vector3.Zero ? view.Forward : velocity.Normalized;

            // The streak lies in space, but its round ends face the eye: head-on, it is a spot.
            var sight = view.SightLine(center);
            var right = Vector3.Cross(axis, sight).Normalized;
            right = right == Vector3.Zero ? Vector3.Cross(view.Up, sight) : right;
            var up = (Vector3.Cross(sight, right) * size + axis * MathF.Max(excess, 0)) / 2;
            AddSprite(sprites.Colored(ColorOf(particle)), center, right * size / 2, up);
        }
    }

    private static void AddSprite(MeshBuilder sprites, Vector3 center, Vector3 right, Vector3 up) => sprites.Quad(
        sprites.Vertex(center - right + up, new Vector2(0, 0)),
        sprites.Vertex(center + right + up, new Vector2(1, 0)),
        sprites.Vertex(center + right - up, new Vector2(1, 1)),
        sprites.Vertex(center - right - up, new Vector2(0, 1)));

    // Each is as old as if it had been born at its own moment within the frame, so that a jet shows no clumps.
    private void EmitSteadily(float seconds)
    {
        for (_owed += Rate * seconds; _owed >= 1; _owed--)
        {
            var particle = NewParticle();
            particle.Age = (_owed - 1) / Rate;
            particle.Position += particle.Velocity * particle.Age;
            if (_particles.Count < MaxParticles && particle.Age < particle.Lifetime)
                _particles.Add(particle);
        }
    }

    private Particle NewParticle()
    {
        var position = Area * new Vector3(Chance.Value - 0.5f, Chance.Value - 0.5f, Chance.Value - 0.5f);
        var velocity = RandomDirection() * Varied(StartSpeed);
        return new Particle
        {
            Position = IsInWorldSpace ? Transform.ToWorld(position) : position,
            Velocity = IsInWorldSpace ? Vector3.TransformNormal(velocity, Transform.LocalToWorld) : velocity,
            Color = StartColor,
            Size = Varied(StartSize),
            Lifetime = Varied(StartLifetime),
        };
    }

    private Vector3 RandomDirection()
    {
        var forward = Chance.Range(MathF.Cos(Spread * Maths.DegreesToRadians), 1);
        var (sine, cosine) = MathF.SinCos(Chance.Value * MathF.Tau);
        return new Vector3(new Vector2(cosine, sine) * MathF.Sqrt(MathF.Max(1 - forward * forward, 0)), forward);
    }

    private float Varied(float value) => value * (1 - Variation * Chance.Value);

    private static float LifeOf(in Particle particle) => particle.Lifetime > 0 ? particle.Age / particle.Lifetime : 1;

    private float SizeOf(in Particle particle) => particle.Size * (SizeOverLife?.Evaluate(LifeOf(particle)) ?? 1);

    private float LengthOf(in Particle particle, float size) =>
        size * MathF.Max(Stretch, 1) + particle.Velocity.Length() * StreakSeconds;

    private Color ColorOf(in Particle particle)
    {
        var color = EndColor is { } end ? Color.Lerp(particle.Color, end, LifeOf(particle)) : particle.Color;
        return color.WithAlpha(color.A * (AlphaOverLife?.Evaluate(LifeOf(particle)) ?? 1));
    }
}
