using Ball3DS.Host;

namespace Ball3DS.Scenes;

/// <summary>
/// The options: the colours, reduced motion and the keys, each kept in the player's options file at the press.
/// A key is bound by pressing its button and then the new key; a key that keeps its own work or serves another
/// action is refused with a line saying so. Colours and motion are built into the scene, so closing the options
/// after changing them builds the scene again.
/// </summary>
internal sealed class OptionsScreen : Behaviour, IOnStart, IOnFrame
{
    public SceneObject AyarlarPaneli = null!;
    public TextLabel AyarRenkYazi = null!;
    public TextLabel AyarHareketYazi = null!;
    public TextLabel AyarMesaj = null!;
    public TextLabel[] AyarTusYazilari = [];
    /// <summary>The swatches of the chosen palette: obstacle, guard part, pillar, gold, on the road.</summary>
    public Panel[] AyarOrnekler = [];
    public Panel AyarOrnekYol = null!;

    private int _capturing = -1;
    private bool _armed;
    private PlayerChoices _built = PlayerChoices.Default;

    public void OnStart()
    {
        _built = Host.Player.Current;
        Show();
    }

    public void AyarlarAc()
    {
        _capturing = -1;
        AyarMesaj.Text = "";
        Show();
        AyarlarPaneli.SetActive(true);
    }

    public void AyarlarKapat()
    {
        _capturing = -1;
        AyarlarPaneli.SetActive(false);
        var now = Host.Player.Current;
        if (now.Palette != _built.Palette || now.ReducedMotion != _built.ReducedMotion) Host.Scenes.Load(GameScene.Name);
    }

    public void RenkDegistir()
    {
        var all = Palette.All;
        int at = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == Palette.Named(Host.Player.Current.Palette).Name) at = i;
        Change(Host.Player.Current with { Palette = all[(at + 1) % all.Count].Name });
    }

    public void HareketDegistir() => Change(Host.Player.Current with { ReducedMotion = !Host.Player.Current.ReducedMotion });

    public void TusVarsayilan()
    {
        _capturing = -1;
        Change(Host.Player.Current with { Keys = KeyBindings.Default });
        AyarMesaj.Text = "Keys are back to their defaults";
    }

    public void TusDegistir1() => Capture(0);
    public void TusDegistir2() => Capture(1);
    public void TusDegistir3() => Capture(2);
    public void TusDegistir4() => Capture(3);
    public void TusDegistir5() => Capture(4);
    public void TusDegistir6() => Capture(5);
    public void TusDegistir7() => Capture(6);

    public void OnFrame()
    {
        if (_capturing < 0) return;
        // The press that asked for a key is not the key.
        if (!_armed)
        {
            _armed = true;
            return;
        }
        if (Host.Input.KeyNameWentDown is not { } name) return;
        var action = KeyBindings.Actions[_capturing];
        var keys = Host.Player.Current.Keys.With(action, name, out string? refusal);
        _capturing = -1;
        if (keys is null)
        {
            // The player knows the actions by the captions beside the keys, not by the settings file's names.
            int holder = Holder(name);
            AyarMesaj.Text = holder >= 0 && holder != _last ? $"Not bound: {name} is already {ActionCaption(holder)}" : $"Not bound: {refusal}";
            Show();
            return;
        }
        Change(Host.Player.Current with { Keys = keys });
        AyarMesaj.Text = $"{ActionCaption(_last)}: {name}";
    }

    private int _last;

    private int Holder(string key)
    {
        var keys = Host.Player.Current.Keys;
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
            if (string.Equals(keys[KeyBindings.Actions[i]], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void Capture(int action)
    {
        _capturing = _last = action;
        _armed = false;
        AyarMesaj.Text = $"Press the new key for {ActionCaption(action)}";
        Show();
        AyarTusYazilari[action].Text = "…";
    }

    private void Change(PlayerChoices choices)
    {
        Host.Player.Change(choices);
        Show();
    }

    private void Show()
    {
        var choices = Host.Player.Current;
        var palette = Palette.Named(choices.Palette);
        AyarRenkYazi.Text = PaletteCaption(palette.Name);
        AyarOrnekYol.Color = palette.RoadTop;
        Rgba[] swatch = [palette.Obstacle, palette.Guard, palette.Pillar, palette.Gold];
        for (int i = 0; i < AyarOrnekler.Length && i < swatch.Length; i++) AyarOrnekler[i].Color = swatch[i];
        AyarHareketYazi.Text = choices.ReducedMotion ? "REDUCED MOTION" : "FULL MOTION";
        for (int i = 0; i < AyarTusYazilari.Length; i++)
            AyarTusYazilari[i].Text = choices.Keys[KeyBindings.Actions[i]].ToUpperInvariant();
    }

    public static string PaletteCaption(string name) => name switch
    {
        Palette.RedGreenName => "RED-GREEN SAFE",
        Palette.BlueYellowName => "BLUE-YELLOW SAFE",
        _ => "STANDARD",
    };

    public static readonly string[] ActionCaptions = ["STEER LEFT", "STEER RIGHT", "START", "PAUSE", "MUTE", "FULLSCREEN", "QUIT"];

    private static string ActionCaption(int action) => ActionCaptions[action];
}
