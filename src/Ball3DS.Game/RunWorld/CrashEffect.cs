using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// On the ball: hitting something deadly flashes the screen, throws out a burst of pieces and
/// shakes the camera briefly. Presentation only: the run controller halts the world and shows
/// the end panel in the same step, and the camera comes back exactly where it stood.
/// </summary>
public sealed class CrashEffect : Behaviour, IOnStart, IOnContact, IOnFrame
{
    /// <summary>A full-screen panel whose colour fades out.</summary>
    public SceneObject carpmaParlamasi = null!;
    /// <summary>The burst's pieces.</summary>
    public SceneObject carpmaKivilcimi = null!;
    /// <summary>The camera that shakes.</summary>
    public Placement KameraAna = null!;
    /// <summary>The player asked for less motion: no shake and no flash, only the burst.</summary>
    public bool azHareket;

    private const float FlashLife = 0.3f, ShakeLife = 0.32f, Shake = 0.22f;
    private const byte FlashAlpha = 190;
    private SparkBurst _burst = null!;
    private Panel _flash = null!;
    private Vector3 _cameraRest;
    private float _age = -1f;

    public bool Playing => _age >= 0f;

    public void OnStart()
    {
        _burst = new SparkBurst(carpmaKivilcimi, 4.5f, 0.5f);
        _flash = (Panel)carpmaParlamasi.Ui!;
        _cameraRest = KameraAna.Position;
    }

    public void OnContact(Collider other)
    {
        // One effect per crash: the ball may touch two obstacles in the steps of one halt.
        if (other.Object.Tag != "Engel" || _age >= 0f) return;
        _age = 0f;
        _burst.Start(Placement.Position);
        _flash.Color = _flash.Color.WithAlpha(FlashAlpha);
        carpmaParlamasi.SetActive(!azHareket);
    }

    public void OnFrame()
    {
        float dt = Host.Time.RealFrameTime;
        _burst.Frame(dt);
        if (_age < 0f) return;
        _age += dt;
        float flash = 1f - MathF.Min(1f, _age / FlashLife);
        _flash.Color = _flash.Color.WithAlpha((byte)(FlashAlpha * flash * flash));
        if (flash <= 0f) carpmaParlamasi.SetActive(false);

        float shake = azHareket ? 0f : 1f - MathF.Min(1f, _age / ShakeLife);
        // Two quick wobbles out of step with each other, dying away; no random source needed.
        KameraAna.Position = _cameraRest + Shake * shake * new Vector3(MathF.Sin(_age * 91f), MathF.Sin(_age * 67f + 1.3f) * 0.6f, 0f);
        if (shake <= 0f && flash <= 0f && !_burst.Playing)
        {
            KameraAna.Position = _cameraRest;
            _age = -1f;
        }
    }
}
