/*
 * Measures one run controller by calling its step, contact and continue methods directly, with no
 * world or physics around it. Setup puts the controller in a bare scene on a BenchHost, fills its
 * public fields by reflection, starts it and makes one trigger for each kind of contact. The
 * benchmarks share that one controller, so state left by one call carries into the next unless the
 * method resets it.
 */
using System.Reflection;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// The run controller's per-step and per-contact work in the middle of a run.
/// Target: 0 bytes allocated per step and per contact.
/// </summary>
[MemoryDiagnoser]
public class RunControllerBench
{
    private DragObject _run = null!;
    private Collider _gold = null!, _marker = null!, _obstacle = null!, _ground = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene("Game");
        var host = new BenchHost(scene);
        // Written before OnStart, so the values are in the store for whatever it reads there.
        host.Write(Keys.IlkKilit, 5);
        host.Write(Keys.AnaAltin, 1_000_000);

        _run = scene.Add("Ball3DS").Add(new DragObject { olmeSuresi = 5f });
        scene.Add("meter", "Mesafe01").Add(new MesafeOlcer());
        // Gives each field of these four exact types its own object, named after the field; fields
        // of other types keep their values. The sound clips are given no samples.
        foreach (var f in typeof(DragObject).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(SceneObject)) f.SetValue(_run, scene.Add(f.Name));
            else if (f.FieldType == typeof(TextLabel)) f.SetValue(_run, scene.Add(f.Name).SetUi(new TextLabel()));
            else if (f.FieldType == typeof(FillImage)) f.SetValue(_run, scene.Add(f.Name).SetUi(new FillImage()));
            else if (f.FieldType == typeof(AudioSource)) f.SetValue(_run, new AudioSource(new SoundClip(f.Name, 8000, () => [])));
        }
        // These are placements, which the loop doesn't fill. They come from objects it has just
        // made, so this must follow the loop and precede OnStart.
        _run.yol1 = _run.yyyol001.Placement;
        _run.yol2 = _run.yyyol002.Placement;
        _run.yol3 = _run.yyyol003.Placement;
        _run.OnStart();

        _gold = Trigger(scene, "gold", "Altinlar");
        _marker = Trigger(scene, "SON_1", "");
        _obstacle = Trigger(scene, "block", "Engel");
        _ground = Trigger(scene, "ground", "Zemin");
    }

    private static BoxCollider Trigger(Scene scene, string name, string tag) =>
        scene.Add(name, tag).SetCollider(new BoxCollider { IsTrigger = true });

    [Benchmark]
    public void StepDuringProtection()
    {
        // Set again on each call, so that repeated steps can't run the protection or the bar down
        // and end up measuring another state.
        _run.DevamEt001 = 1;
        _run.Can = 50f;
        _run.OnStep();
    }

    [Benchmark]
    public void GoldContact() => _run.OnContact(_gold);

    [Benchmark]
    public void SectionMarkerContact() => _run.OnContact(_marker);

    [Benchmark]
    public void ObstacleContact() => _run.OnContact(_obstacle);

    [Benchmark]
    public void GroundContact() => _run.OnContact(_ground);

    [Benchmark]
    public void CoinContinueAndEndOfProtection()
    {
        // The order matters: the obstacle comes first, then the price is put back to 25, then the
        // continue is bought and its protection ended, so each call goes through the whole cycle.
        _run.OnContact(_obstacle);
        _run.coin100_Olme_miktari = 25;
        _run.coin100DevamETT();
        _run.coin100DevamETTBitti();
    }
}
