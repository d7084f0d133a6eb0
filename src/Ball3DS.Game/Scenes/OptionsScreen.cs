using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The options: the colours, reduced motion, the language, the interface's size and the keys on one page, the gamepad's
/// buttons on another, each kept in the player's options file at the press. A key is bound by pressing its button and
/// then the new key; a key that keeps its own work or serves another action is refused with a line saying so, and a
/// pad's button likewise. While a pad's button is awaited the pad only names its presses, so the one bound does not
/// also act. Colours, motion and language are built into the scene, so closing the options after changing them builds
/// the scene again; the card itself speaks the chosen language at once, and the size takes effect at once (the window
/// fits the canvas to it).
/// </summary>
internal sealed class OptionsScreen : Behaviour, IOnStart, IOnFrame
{
    public SceneObject AyarlarPaneli = null!;
    public TextLabel AyarRenkYazi = null!;
    public TextLabel AyarHareketYazi = null!;
    public TextLabel AyarDilYazi = null!;
    public TextLabel AyarBoyutYazi = null!;
    public TextLabel AyarMesaj = null!;
    public TextLabel[] AyarTusYazilari = [];
    /// <summary>The swatches of the chosen palette: obstacle, guard part, pillar, gold, on the road.</summary>
    public Panel[] AyarOrnekler = [];
    public Panel AyarOrnekYol = null!;
    public SceneObject AyarTusSayfasi = null!;
    public SceneObject AyarKolSayfasi = null!;
    public TextLabel AyarSayfaYazi = null!;
    public TextLabel[] AyarDugmeYazilari = [];

    private int _capturing = -1;
    private int _padCapturing = -1;
    private bool _armed;
    private PlayerChoices _built = PlayerChoices.Default;
    private TextTable _cardSpeaks = TextTable.English;

    public void OnStart()
    {
        _built = Host.Player.Current;
        _cardSpeaks = Object.Scene!.Texts;
        Show();
    }

    public void AyarlarAc()
    {
        StopCapture();
        Say(AyarMesaj, null, "");
        ShowPage(pad: false);
        Show();
        AyarlarPaneli.SetActive(true);
    }

    public void AyarlarKapat()
    {
        StopCapture();
        AyarlarPaneli.SetActive(false);
        var now = Host.Player.Current;
        if (now.Palette != _built.Palette || now.ReducedMotion != _built.ReducedMotion || now.Language != _built.Language)
            Host.Scenes.Load(GameScene.Name);
    }

    public void RenkDegistir()
    {
        GiveUpWait();
        var all = Palette.All;
        int at = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == Palette.Named(Host.Player.Current.Palette).Name) at = i;
        Change(Host.Player.Current with { Palette = all[(at + 1) % all.Count].Name });
    }

    public void DilDegistir()
    {
        var all = TextTable.Languages;
        int at = Math.Max(0, Array.IndexOf(all, Host.Player.Current.Language));
        StopCapture();
        Say(AyarMesaj, null, "");
        Change(Host.Player.Current with { Language = all[(at + 1) % all.Length] });
    }

    public void BoyutKucult() => Resize(-PlayerChoices.ScaleStep);

    public void BoyutBuyut() => Resize(PlayerChoices.ScaleStep);

    private void Resize(int step)
    {
        GiveUpWait();
        int to = Math.Clamp(Host.Player.Current.Scale + step, PlayerChoices.LeastScale, PlayerChoices.GreatestScale);
        if (to == Host.Player.Current.Scale) return;
        Change(Host.Player.Current with { Scale = to });
        // A screen with no room for the larger size (the end panel with its gold continue) stays smaller: say so, or the
        // larger size would seem not to take there.
        if (to > 100) Tell("options.size-room", Texts["options.size-room"]);
        else Say(AyarMesaj, null, "");
    }

    public void HareketDegistir()
    {
        GiveUpWait();
        Change(Host.Player.Current with { ReducedMotion = !Host.Player.Current.ReducedMotion });
    }

    /// <summary>The other page: the gamepad's from the keyboard's, and back.</summary>
    public void AyarSayfaDegistir()
    {
        StopCapture();
        Say(AyarMesaj, null, "");
        ShowPage(pad: !AyarKolSayfasi.ActiveSelf);
        Show();
    }

    public void DugmeVarsayilan()
    {
        StopCapture();
        Change(Host.Player.Current with { Pad = PadBindings.Default });
        Tell("options.pad-reset", Texts["options.pad-reset"]);
    }

    public void DugmeDegistir1() => CapturePad(0);
    public void DugmeDegistir2() => CapturePad(1);
    public void DugmeDegistir3() => CapturePad(2);

    public void TusVarsayilan()
    {
        StopCapture();
        Change(Host.Player.Current with { Keys = KeyBindings.Default });
        Tell("options.keys-reset", Texts["options.keys-reset"]);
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
        if (_padCapturing >= 0)
        {
            AwaitPad();
            return;
        }
        if (_capturing < 0) return;
        // The press that asked for a key is not the key.
        if (!_armed)
        {
            _armed = true;
            Host.Input.HoldForBinding();
            return;
        }
        // The pad is held with the keys (its B would close the options); its press gives up the wait.
        if (Host.Input.PadButtonWentDown is not null)
        {
            _capturing = -1;
            Refuse("options.no-key", Texts["options.no-key"]);
            Show();
            return;
        }
        if (Host.Input.KeyNameWentDown is not { } name)
        {
            Host.Input.HoldForBinding();
            return;
        }
        int asked = _capturing;
        var keys = Host.Player.Current.Keys.With(KeyBindings.Actions[asked], name, out _);
        _capturing = -1;
        if (keys is null)
        {
            int holder = Holder(name);
            if (holder < 0) Refuse("options.reserved", Texts.Format("options.reserved", KeyCaption(name)));
            else Refuse("options.taken", Texts.Format("options.taken", KeyCaption(name), ActionCaption(holder)));
            Show();
            return;
        }
        Change(Host.Player.Current with { Keys = keys });
        Tell("options.bound", Texts.Format("options.bound", ActionCaption(asked), KeyCaption(name)));
    }

    // A loop, not a lambda: a captured name would cost every frame an allocation.
    private int Holder(string key)
    {
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
            if (Host.Player.Current.Keys[KeyBindings.Actions[i]] == key) return i;
        return -1;
    }

    // Keys and pad are held from the press that asked for a button until one comes, asked again every frame: should
    // the options go (a scene load), they act again by themselves.
    private void AwaitPad()
    {
        var input = Host.Input;
        if (!_armed)
        {
            _armed = true;
            input.HoldForBinding();
            return;
        }
        if (input.PadButtonWentDown is { } button)
        {
            var action = PadBindings.Actions[_padCapturing];
            var pad = Host.Player.Current.Pad.With(action, button);
            _padCapturing = -1;
            string name = PadBindings.Name(button).ToUpperInvariant();
            if (pad is null)
            {
                Refuse("options.button-taken", Texts.Format("options.button-taken", name, PadCaption(Host.Player.Current.Pad.ActionOf(button))));
                Show();
                return;
            }
            Change(Host.Player.Current with { Pad = pad });
            Tell("options.bound", Texts.Format("options.bound", PadCaption((int)action), name));
            return;
        }
        // A keyboard's key gives up the wait (a player with no pad at hand), and does its own work.
        if (input.KeyNameWentDown is not null)
        {
            _padCapturing = -1;
            Refuse("options.no-button", Texts["options.no-button"]);
            Show();
            return;
        }
        input.HoldForBinding();
    }

    private void CapturePad(int action)
    {
        _capturing = -1;
        _padCapturing = action;
        _armed = false;
        Host.Input.HoldForBinding();
        Tell("options.press-button", Texts.Format("options.press-button", PadCaption(action)));
        Show();
        AyarDugmeYazilari[action].Text = "…";
    }

    // Another control of the card pressed (by the mouse: the keys are held) while a key or a button is awaited: the
    // player has moved on, so the wait ends with its line, rather than binding the next key pressed for something else.
    private void GiveUpWait()
    {
        if (_capturing < 0 && _padCapturing < 0) return;
        StopCapture();
        Say(AyarMesaj, null, "");
    }

    private void StopCapture()
    {
        _capturing = -1;
        _padCapturing = -1;
    }

    private void ShowPage(bool pad)
    {
        AyarTusSayfasi.SetActive(!pad);
        AyarKolSayfasi.SetActive(pad);
        string key = pad ? "options.keys-page" : "options.pad-page";
        Say(AyarSayfaYazi, key, Texts[key]);
    }

    private void Capture(int action)
    {
        _padCapturing = -1;
        _capturing = action;
        _armed = false;
        Host.Input.HoldForBinding();
        Tell("options.press-key", Texts.Format("options.press-key", ActionCaption(action)));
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
        if (!ReferenceEquals(Texts, _cardSpeaks))
        {
            Retell(AyarlarPaneli, _cardSpeaks, Texts);
            _cardSpeaks = Texts;
        }
        var palette = Palette.Named(choices.Palette);
        string paletteKey = PaletteCaption(palette.Name);
        Say(AyarRenkYazi, paletteKey, Texts[paletteKey]);
        AyarOrnekYol.Color = palette.RoadTop;
        Rgba[] swatch = [palette.Obstacle, palette.Guard, palette.Pillar, palette.Gold];
        for (int i = 0; i < AyarOrnekler.Length && i < swatch.Length; i++) AyarOrnekler[i].Color = swatch[i];
        string motionKey = choices.ReducedMotion ? "options.reduced-motion" : "options.full-motion";
        Say(AyarHareketYazi, motionKey, Texts[motionKey]);
        string languageKey = "options.lang." + TextTable.For(choices.Language).Language;
        Say(AyarDilYazi, languageKey, Texts[languageKey]);
        Say(AyarBoyutYazi, "options.size-value", Texts.Format("options.size-value", choices.Scale));
        for (int i = 0; i < AyarTusYazilari.Length; i++)
            AyarTusYazilari[i].Text = KeyCaption(choices.Keys[KeyBindings.Actions[i]]);
        for (int i = 0; i < AyarDugmeYazilari.Length; i++)
            AyarDugmeYazilari[i].Text = PadBindings.Name(choices.Pad[PadBindings.Actions[i]]).ToUpperInvariant();
    }

    /// <summary>The text table's name of a palette's caption.</summary>
    public static string PaletteCaption(string name) => name switch
    {
        Palette.RedGreenName => "options.red-green",
        Palette.BlueYellowName => "options.blue-yellow",
        _ => "options.standard",
    };

    /// <summary>The text table's names of the actions' captions, in the order of the key bindings' actions.</summary>
    public static readonly string[] ActionKeys = Prefixed("options.action.", KeyBindings.ActionNames);

    /// <summary>The text table's names of the pad's actions' captions, in the order of the pad bindings' actions.</summary>
    public static readonly string[] PadActionKeys = Prefixed("options.pad.", PadBindings.ActionNames);

    private static string[] Prefixed(string prefix, string[] names)
    {
        var keys = new string[names.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = prefix + names[i];
        return keys;
    }

    /// <summary>
    /// The scene's language until the player picks another here: then the card follows it at once, the scene
    /// behind it at the next build.
    /// </summary>
    private TextTable Texts =>
        Host.Player.Current.Language == _built.Language ? Object.Scene!.Texts : TextTable.For(Host.Player.Current.Language);

    /// <summary>
    /// Every label on the card that shows a plain text of the table says it in the new language. A label that shows
    /// something else under its name (a filled-in line) is left to whoever wrote it.
    /// </summary>
    private static void Retell(SceneObject under, TextTable from, TextTable to)
    {
        if (under.Ui is TextLabel { Key: { } key } label && label.Text == from[key]) label.Text = to[key];
        var children = under.Children;
        for (int i = 0; i < children.Count; i++) Retell(children[i], from, to);
    }

    private string ActionCaption(int action) => Texts[ActionKeys[action]];

    private string KeyCaption(string name) => Texts.KeyName(name);

    private string PadCaption(int action) => Texts[PadActionKeys[action]];

    /// <summary>The card's line saying what was done or is awaited, in its calm colour.</summary>
    private void Tell(string key, string text)
    {
        AyarMesaj.Color = Style.Calm;
        Say(AyarMesaj, key, text);
    }

    /// <summary>The card's line saying what was refused, in the warm colour of a refusal.</summary>
    private void Refuse(string key, string text)
    {
        AyarMesaj.Color = Style.Danger;
        Say(AyarMesaj, key, text);
    }

    private static void Say(TextLabel label, string? key, string text)
    {
        label.Key = key;
        label.Text = text;
    }
}
