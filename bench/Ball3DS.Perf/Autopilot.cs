using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Perf;

/// <summary>
/// Plays a run the way a player would, through the pointer only: presses the road to start,
/// then keeps the pointer down and drags the ball toward the lane that stays clear of the
/// deadly colliders longest within a short look down the road, never faster sideways than a
/// hand would. Allocates nothing per frame, so the figures measured around it stay clean.
/// </summary>
internal sealed class Autopilot
{
    private const float LaneStep = 0.05f;
    private const float Lookahead = 14f;
    private const float Margin = 0.12f;
    // Sideways speed of a quick hand: this much in a frame of 1/60 s.
    private const float SidewaysPer60th = 0.45f;

    private readonly World _world;
    private readonly float[] _lanes;
    private readonly float[] _freeFor;
    private Collider[] _deadly = [];
    private SceneObject _touch = null!;
    private SphereCollider _ball = null!;
    private Vector2 _pointer;
    private bool _pressed;

    public Autopilot(World world)
    {
        _world = world;
        float half = RoadGeometry.BallFreeHalfWidth - 0.1f;
        int n = (int)(2 * half / LaneStep) + 1;
        _lanes = new float[n];
        _freeFor = new float[n];
        for (int i = 0; i < n; i++) _lanes[i] = -half + i * LaneStep;
    }

    /// <summary>Crashes met so far (the run was continued after each).</summary>
    public int Crashes { get; set; }

    /// <summary>Takes the objects of the scene now running; call once it has started.</summary>
    public void Attach()
    {
        var scene = _world.ActiveScene ?? throw new InvalidOperationException("no scene is running");
        var deadly = new List<Collider>();
        foreach (var o in scene.Objects)
            if (o.Tag == "Engel" && o.Collider is { } c) deadly.Add(c);
        _deadly = deadly.ToArray();
        _touch = scene.FindWithTag("DokunmatikEkran") ?? throw new InvalidOperationException("no touch object");
        _ball = scene.Find("Ball3DS")?.Collider as SphereCollider ?? throw new InvalidOperationException("no ball");
        _pressed = false;
    }

    /// <summary>Sets this frame's pointer: the press that starts the run, then the drag.</summary>
    public void BeforeFrame()
    {
        var input = _world.InputState;
        if (!_pressed)
        {
            // A point on the road below the menu's controls, as a player would press it.
            var v = CanvasLayout.Fit(_world.ScreenWidth, _world.ScreenHeight);
            var p = v.CanvasToWindow(new Vector2(CanvasLayout.Width / 2f, 520f));
            _pointer = new Vector2(p.X, _world.ScreenHeight - p.Y);
            input.Pointer = _pointer;
            input.PointerHeld = true;
            _pressed = true;
            return;
        }

        float dt = _world.Time.RealFrameTime > 0f ? _world.Time.RealFrameTime : _world.Settings.FrameTime;
        float sideways = SidewaysPer60th * dt * 60f;
        float target = Choose(dt, sideways);
        float x = _touch.Placement.Position.X;
        float move = Math.Clamp(target - x, -sideways, sideways);
        if (MathF.Abs(move) > 1e-4f)
        {
            var camera = _world.MainCamera;
            var at = _touch.Placement.Position;
            float pixels = camera.WorldToScreen(at + new Vector3(move, 0f, 0f)).X - camera.WorldToScreen(at).X;
            _pointer.X += pixels;
        }
        input.Pointer = _pointer;
        input.PointerHeld = true;
    }

    /// <summary>The ball has met an obstacle: the world stands still and the run waits for a continue.</summary>
    public bool Halted => _world.Time.Scale == 0f;

    private float Choose(float dt, float sideways)
    {
        var centre = _ball.WorldCenter;
        float r = _ball.WorldRadius;
        var free = _freeFor;
        Array.Fill(free, Lookahead);
        for (int k = 0; k < _deadly.Length; k++)
        {
            var c = _deadly[k];
            if (!c.Object.ActiveInHierarchy) continue;
            c.GetBounds(out var min, out var max);
            if (max.Z < centre.Z - r - Margin || min.Z > centre.Z + Lookahead) continue;
            if (min.Y > centre.Y + r || max.Y < centre.Y - r) continue;
            float ahead = MathF.Max(0f, min.Z - centre.Z - r);
            float from = min.X - r - Margin, to = max.X + r + Margin;
            for (int i = 0; i < _lanes.Length; i++)
                if (_lanes[i] >= from && _lanes[i] <= to && ahead < free[i]) free[i] = ahead;
        }

        int here = Nearest(_touch.Placement.Position.X);
        if (free[here] >= Lookahead) return _lanes[here];
        // Road travelled per frame now; a lane is reachable when every lane on the way stays clear until the ball passes it.
        float roadPerFrame = 0.2f * _world.Time.Scale * dt / _world.Time.StepLength;
        int best = here;
        for (int dir = -1; dir <= 1; dir += 2)
        {
            for (int j = here + dir; j >= 0 && j < _lanes.Length; j += dir)
            {
                float frames = MathF.Abs(_lanes[j] - _lanes[here]) / sideways + 1f;
                if (free[j] <= roadPerFrame * frames + Margin) break;
                if (free[j] > free[best] || (free[j] == free[best] && Math.Abs(j - here) < Math.Abs(best - here))) best = j;
            }
        }
        return _lanes[best];
    }

    private int Nearest(float x)
    {
        int i = (int)MathF.Round((x - _lanes[0]) / LaneStep);
        return Math.Clamp(i, 0, _lanes.Length - 1);
    }
}
