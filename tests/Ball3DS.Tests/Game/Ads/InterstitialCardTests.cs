using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>
/// The interstitial in the whole game scene: both bound controls reload the scene in the same
/// press that shows it, so its card has to outlive the scene that asked for it.
/// </summary>
public sealed class InterstitialCardTests : IDisposable
{
    private const float Dt = 1f / 60;
    private readonly StandInAdService _ads;
    private readonly ListLog _log = new();
    private readonly World _world;

    public InterstitialCardTests()
    {
        var settings = new GameSettings { Seed = 7, Headless = true, Adverts = new() { LoadDelay = 0.2f, Length = 1f } };
        _ads = new StandInAdService(settings, AdTiming.Frames);
        _world = new World(settings, SceneList.All, new FakeDurablePrefs(new List<string>()), _ads, _log, new FakeApp());
        _world.LoadFirst(GameScene.Name);
        Frames(30);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _world.Frame(Dt);
    }

    private void PressAndRelease(System.Numerics.Vector2 at)
    {
        _world.InputState.Pointer = at;
        _world.InputState.PointerHeld = true;
        Frames(1);
        _world.InputState.PointerHeld = false;
        Frames(1);
    }

    private void Click(string name)
    {
        Assert.True(ScriptPointer.TryFindClick(_world, name, out var at), $"{name} is not shown");
        PressAndRelease(at);
    }

    public void Dispose() => _ads.Dispose();

    private void CloseCard() => PressAndRelease(ScriptPointer.FromCanvas(_world, _ads.CloseButton.Center));

    /// <summary>Six presses of the mode button, each on a freshly loaded scene whose interstitial has loaded.</summary>
    private Scene SixPresses()
    {
        for (int press = 1; press <= 5; press++)
        {
            Click("gecisoncesiTIKLAMA");
            Frames(30);
            Assert.Null(_ads.Card);
        }
        var before = _world.ActiveScene!;
        _log.Lines.Clear();
        Click("gecisoncesiTIKLAMA");
        Assert.NotSame(before, _world.ActiveScene);
        Assert.Equal(0, _world.Prefs.Read(Keys.ReklamSayar));
        return _world.ActiveScene!;
    }

    [Fact]
    public void The_sixth_press_shows_a_card_that_stays_over_the_reloaded_scene_until_its_length_has_run()
    {
        var scene = SixPresses();
        Assert.Contains("Reklam Yüklenmişse Göster", _log.Lines);
        var card = _ads.Card;
        Assert.NotNull(card);
        Assert.False(card!.Rewarded);

        Frames(50);   // most of its second
        Assert.Same(card, _ads.Card);
        Assert.Same(scene, _world.ActiveScene);
        Frames(15);
        Assert.Null(_ads.Card);
        // Its events belonged to the destroyed scene's pacing behaviour: none of its handlers ran.
        Assert.DoesNotContain("Açılıyor...", _log.Lines);
        Assert.DoesNotContain("Kapandı...", _log.Lines);
    }

    [Fact]
    public void Under_the_card_the_new_scene_takes_no_press_and_its_close_control_ends_it()
    {
        SixPresses();
        Assert.NotNull(_ads.Card);
        int mode = _world.Prefs.Read(Keys.GameMode);
        int count = _world.Prefs.Read(Keys.ReklamSayar);

        // The mode button lies under the card: a press there is the card's.
        Assert.True(ScriptPointer.TryFindClick(_world, "gecisoncesiTIKLAMA", out var modeButton));
        PressAndRelease(modeButton);
        Assert.NotNull(_ads.Card);
        Assert.Equal((mode, count), (_world.Prefs.Read(Keys.GameMode), _world.Prefs.Read(Keys.ReklamSayar)));

        CloseCard();
        Assert.Null(_ads.Card);
        // The menu is the player's again.
        Click("gecisoncesiTIKLAMA");
        Assert.Equal(count + 1, _world.Prefs.Read(Keys.ReklamSayar));
    }
}
