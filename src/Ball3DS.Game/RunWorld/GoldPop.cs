using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// On the ball: a coin it takes pops (a copy of the coin swells and rises, a few sparkles fly)
/// and the run's gold counter on the screen bumps. Presentation only: the run controller counts
/// the gold by its own contact rule.
/// </summary>
public sealed class GoldPop : Behaviour, IOnStart, IOnContact, IOnFrame
{
    /// <summary>The pop: its first child the swelling coin, the rest sparkles.</summary>
    public SceneObject altinPatlamasi = null!;
    /// <summary>The run's gold counter, which bumps.</summary>
    public SceneObject altinSayaci = null!;

    private const float Life = 0.42f, BumpLife = 0.22f, Bump = 0.35f;
    private SparkBurst _sparks = null!;
    private SceneObject _coin = null!;
    private Vector3 _coinScale;
    private float _bump = -1f;

    public void OnStart()
    {
        _coin = altinPatlamasi.Children[0];
        _coinScale = _coin.Placement.LocalScale;
        _sparks = new SparkBurst(altinPatlamasi, 3.2f, Life, skip: 1);
    }

    public void OnContact(Collider other)
    {
        if (other.Object.Tag != "Altinlar") return;
        _sparks.Start(other.Object.Placement.Position);
        _coin.Placement.LocalPosition = Vector3.Zero;
        _coin.Placement.LocalScale = _coinScale;
        _bump = 0f;
    }

    public void OnFrame()
    {
        float dt = Host.Time.RealFrameTime;
        _sparks.Frame(dt);
        if (_bump < 0f) return;
        _bump += dt;
        float t = MathF.Min(1f, _bump / BumpLife);
        // Up at once, then eased back down.
        altinSayaci.Placement.LocalScale = new Vector3(1f + Bump * (1f - t) * (1f - t));
        float grow = 1f + 0.9f * MathF.Min(1f, _bump / Life);
        _coin.Placement.LocalScale = _coinScale * grow;
        _coin.Placement.LocalPosition = new Vector3(0f, 1.6f * MathF.Min(1f, _bump / Life), 0f);
        if (t >= 1f && !_sparks.Playing) _bump = -1f;
    }
}
