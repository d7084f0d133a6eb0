/*
 * Times the run-world and widget behaviours by themselves, without a world, physics or drawing.
 * Setup builds a scene on a BenchHost, sorts the behaviours into a step list and a frame list,
 * starts them and presses the touch area. Step and Frame then walk those lists in the order of
 * adding, and Frame also moves the pointer and drags first. The behaviours keep their state from
 * call to call.
 */
using System.Numerics;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// One physics step and one frame of the run-world and widget behaviours in a running run.
/// Target: 0 bytes allocated per step and per frame (see the Allocated column).
/// </summary>
[MemoryDiagnoser]
public class RunWorldStepBench
{
    private readonly List<IOnStep> _steps = new();
    private readonly List<IOnFrame> _frames = new();
    private BenchHost _host = null!;
    private gameObjectCaam _touch = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene("Game");
        _host = new BenchHost(scene) { PointerHeld = true };

        var touch = scene.Add("Touch", "DokunmatikEkran");
        // The depth must not be zero, because the host's projection divides by z; this point
        // projects to (640, 350).
        touch.Placement.Position = new Vector3(0f, -1f, 10f);
        // Kept out of the two lists: the benchmark drives it through OnPress and OnDrag instead.
        _touch = touch.Add(new gameObjectCaam
        {
            el005 = scene.Add("el005"),
            Oyundaki_ScorVAltin = scene.Add("display"),
            ayarlarVmodukapaac = scene.Add("settings"),
            freecoiniAckapa = scene.Add("free"),
            othersvideoKapa = scene.Add("others"),
            kupuKapa = scene.Add("cup"),
        });

        var ball = scene.Add("Ball3DS");
        Add(ball.Add(new TopDonmesi()));
        Add(scene.Add("Camera").Add(new KameraTakip { target = ball.Placement, offset = new Vector3(0f, 3f, -6f) }));
        Add(scene.Add("Hand").Add(new ElSagSol()));
        for (int i = 0; i < 4; i++) Add(scene.Add("Road").Add(new Yol01SCR()));
        Add(scene.Add("Marker", "Mesafe01").Add(new MesafeOlcer
        {
            canmiktari = scene.Add("bar"),
            hedefnoktasi = scene.Add("target").Placement,
            Gidilen_mesafe = scene.Add("label").SetUi(new TextLabel()),
        }));
        Add(scene.Add("Advert").Add(new Reklam_Buyu_Kucul()));
        Add(scene.Add("Video").Add(new RvideoKucuBuyu()));
        // Made on its own line because the behaviour sits on this object and also refers to it.
        var info = scene.Add("Info");
        Add(info.Add(new butonInfoYukariAsagi { infobutonukaybetty = info }));
        Add(scene.Add("Bar").Add(new canbar { canmiktari_002 = scene.Add("b"), canyazi_002 = scene.Add("t").SetUi(new TextLabel()) }));
        Add(scene.Add("Bar1").Add(new canbar1 { canmiktari = scene.Add("b1") }));
        Add(scene.Add("Jump").Add(new yanmaSonrasiZiplama()));
        // The host's background load never reports that it is done and its progress starts over
        // after 0.9, so this screen never reaches the end of its load.
        Add(scene.Add("Loading").Add(new Loading_Scene
        {
            Progress_text = scene.Add("p").SetUi(new TextLabel()),
            slider_p = scene.Add("s").SetUi(new Slider()),
        }));

        // Starts come only after the whole scene exists, so a behaviour can find objects added
        // after its own. The press follows, ahead of the first drag.
        foreach (var o in scene.Objects)
            foreach (var b in o.Behaviours)
                if (b is IOnStart s) s.OnStart();
        _touch.OnPress();
    }

    /// <summary>
    /// A behaviour with both hooks goes into both lists, and one with neither is only started.
    /// </summary>
    private void Add(Behaviour b)
    {
        if (b is IOnStep s) _steps.Add(s);
        if (b is IOnFrame f) _frames.Add(f);
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _steps.Count; i++) _steps[i].OnStep();
    }

    [Benchmark]
    public void Frame()
    {
        // The mask sweeps x from 600 to 663 and then jumps back to 600, so the pointer moves on
        // every frame; it stays in that range even when the counter overflows to negative.
        _host.Pointer = new Vector2(600 + (_tick++ & 63), 300);
        _touch.OnDrag();
        for (int i = 0; i < _frames.Count; i++) _frames[i].OnFrame();
    }
}
