using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A one-shot burst of simple particles (sparks, confetti): <see cref="Count"/> sprites fly out from the node's
/// pivot in random directions within <see cref="SpreadDegrees"/> around <see cref="DirectionDegrees"/>, fall under
/// <see cref="Gravity"/>, and shrink and fade from the start to the end values over their life. Each particle is a
/// child node with an <see cref="Image"/>; the nodes are kept and reused by later bursts. Units are the node's
/// local units; time is game time.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private readonly List<Particle> particles = [];
    private Random random = new();
    private int seed = -1;

    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 24;

    public float Lifetime { get; set; } = 1f;

    /// <summary>Each particle lives between <see cref="Lifetime"/> times (1 − this) and <see cref="Lifetime"/>.</summary>
    public float LifetimeJitter { get; set; } = 0.3f;

    public float MinSpeed { get; set; } = 150f;

    public float MaxSpeed { get; set; } = 450f;

    /// <summary>Centre of the emission cone, degrees counter-clockwise from +x (90 is up).</summary>
    public float DirectionDegrees { get; set; } = 90f;

    /// <summary>Width of the emission cone; 360 for every direction.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 600f;

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 6f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Degrees per second of spin, chosen per particle between minus and plus this.</summary>
    public float MaxSpin { get; set; } = 360f;

    /// <summary>Bursts every time the node becomes active (a pooled explosion).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>A fixed seed makes every burst take the same paths (tests, previews); -1 for a random one.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = value >= 0 ? new Random(value) : new Random();
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int AliveCount => particles.Count(p => p.Age < p.Life && p.Node.ActiveSelf);

    /// <summary>Runs when the last particle of a burst dies.</summary>
    public UIEvent OnFinished { get; } = new();

    /// <summary>Starts a new burst; particles of a burst still running start over.</summary>
    public void Play()
    {
        if (seed >= 0)
        {
            random = new Random(seed);
        }

        var count = Math.Max(0, Count);
        for (var i = 0; i < count; i++)
        {
            if (i == particles.Count)
            {
                var node = new Node(App, "Particle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Node);
                particles.Add(new Particle(node, node.AddBehaviour<Image>()));
            }

            Launch(particles[i]);
        }

        for (var i = count; i < particles.Count; i++)
        {
            particles[i].Node.SetActive(false);
        }

        IsPlaying = count > 0;
    }

    /// <summary>Ends the burst at once, hiding its particles.</summary>
    public void Stop()
    {
        foreach (var p in particles)
        {
            p.Node.SetActive(false);
        }

        IsPlaying = false;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = App.Time.DeltaTime;
        var alive = false;
        foreach (var p in particles)
        {
            if (!p.Node.ActiveSelf)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Node.SetActive(false);
                continue;
            }

            alive = true;
            p.Velocity -= new Vector2(0, Gravity * dt);
            p.Position += p.Velocity * dt;
            Show(p);
        }

        if (!alive)
        {
            IsPlaying = false;
            OnFinished.Invoke();
        }
    }

    private void Launch(Particle p)
    {
        var angle = (DirectionDegrees + ((Next() - 0.5f) * SpreadDegrees)) * (MathF.PI / 180f);
        var speed = MinSpeed + ((MaxSpeed - MinSpeed) * Next());
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Position = Vector2.Zero;
        p.Age = 0f;
        p.Life = Math.Max(0.01f, Lifetime * (1f - (Math.Clamp(LifetimeJitter, 0f, 1f) * Next())));
        p.Spin = (Next() - 0.5f) * 2f * MaxSpin;
        p.Image.Sprite = Sprite;
        p.Node.SetActive(true);
        Show(p);
    }

    private void Show(Particle p)
    {
        var t = p.Age / p.Life;
        var size = StartSize + ((EndSize - StartSize) * t);
        p.Node.SetSize(size, size);
        p.Node.LocalPosition = new Vector3(p.Position, 0f);
        p.Node.LocalRotation = p.Spin * p.Age;
        p.Image.Color = Rgba.Lerp(StartColor, EndColor, t);
    }

    private float Next() => (float)random.NextDouble();

    private sealed class Particle(Node node, Image image)
    {
        public Node Node { get; } = node;

        public Image Image { get; } = image;

        public Vector2 Position { get; set; }

        public Vector2 Velocity { get; set; }

        public float Age { get; set; }

        public float Life { get; set; }

        public float Spin { get; set; }
    }
}
