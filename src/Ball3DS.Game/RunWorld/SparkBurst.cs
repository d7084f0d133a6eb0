using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// A handful of small pieces thrown out from a point, falling and shrinking away, then hidden.
/// The pieces are the children of one group, found once and reused every time: nothing is
/// made or allocated while it plays.
/// </summary>
internal sealed class SparkBurst
{
    private const float Gravity = -14f;
    private readonly SceneObject _group;
    private readonly SceneObject[] _pieces;
    private readonly Vector3[] _velocity;
    private readonly Vector3[] _scale;
    private readonly float _life;
    private float _age = -1f;

    /// <param name="speed">Outward speed in world units per second; the pieces fan out around the road's z axis.</param>
    public SparkBurst(SceneObject group, float speed, float life, int skip = 0)
    {
        _group = group;
        _life = life;
        int n = group.Children.Count - skip;
        _pieces = new SceneObject[n];
        _velocity = new Vector3[n];
        _scale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            _pieces[i] = group.Children[skip + i];
            _scale[i] = _pieces[i].Placement.LocalScale;
            float a = (i + 0.5f) * MathF.Tau / n;
            _velocity[i] = new Vector3(MathF.Cos(a) * speed, speed * (0.9f + 0.35f * (i % 3)), MathF.Sin(a) * speed * 0.5f);
        }
    }

    public bool Playing => _age >= 0f;

    public void Start(Vector3 at)
    {
        _group.Placement.Position = at;
        for (int i = 0; i < _pieces.Length; i++)
        {
            _pieces[i].Placement.LocalPosition = Vector3.Zero;
            _pieces[i].Placement.LocalScale = _scale[i];
        }
        _age = 0f;
        _group.SetActive(true);
    }

    public void Frame(float dt)
    {
        if (_age < 0f) return;
        _age += dt;
        if (_age >= _life)
        {
            _age = -1f;
            _group.SetActive(false);
            return;
        }
        float t = _age, left = 1f - _age / _life;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var v = _velocity[i];
            _pieces[i].Placement.LocalPosition = new Vector3(v.X * t, v.Y * t + 0.5f * Gravity * t * t, v.Z * t);
            _pieces[i].Placement.LocalScale = _scale[i] * left;
        }
    }
}
