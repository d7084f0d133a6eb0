using System.Diagnostics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// The whole game as the desktop program puts it together (store on a temporary folder, advert
/// stand-in on frame time, the real scenes), played without a window by a <see cref="RandomPlayer"/>
/// while the advert loads fail at random and the network comes and goes. Every frame goes through
/// the <see cref="GoldLedger"/>; after every run the whole store is held against <see cref="SaveRules"/>.
/// </summary>
internal sealed class StormSoak : IDisposable
{
    private readonly World _world;
    private readonly GameSettings _settings;
    private readonly RandomPlayer _player;
    private readonly GoldLedger _ledger;
    private readonly List<string> _opened = new();
    private readonly StringWriter _stderr = new();
    private bool _network = true;
    private long _clockMs;
    private GameParts? _game;

    public StormSoak(int seed, string dataDir)
    {
        Seed = seed;
        // The rewarded video's countdown is one for the process: a soak starts it afresh, so that a seed plays alike every time.
        Ball3DS.Game.Ads.Rewarded.ResetClassClock();
        var random = new Random(seed);
        _settings = new GameSettings
        {
            Seed = seed,
            Headless = true,
            DataDir = dataDir,
            Adverts = new()
            {
                FillRate = 0.3f + 0.6f * random.NextSingle(),
                LoadDelay = 0.2f + random.NextSingle(),
                Length = 0.5f + random.NextSingle(),
            },
        };
        _world = Support.TheGame.CreateWorld(_settings, _stderr,
            (s, log) => new HostApp(s, log, start: info => _opened.Add(string.Join(" ", info.ArgumentList)), networkAvailable: () => _network, clockMs: () => _clockMs));
        _player = new RandomPlayer(seed, SetNetwork);
        if (seed % 2 != 0) Progressed(_world.Prefs, random);
        _ledger = new GoldLedger(_world.Prefs);
        // Subscribed before any scene, so it hears each reward before the game's handlers do.
        _world.Ads.RewardedVideo.Rewarded += _ => _ledger.RewardedEventComing(_game);
        _world.LoadFirst(0);
    }

    public int Seed { get; }
    public float FillRate => _settings.Adverts.FillRate;

    public sealed record Report(int Runs, int RolledRuns, long Frames, long FrameChecks, long RunChecks,
        int StartGold, long Earned, long Rewards, long SpentFromTotal, long SpentFromRun, int Gold, long Clicks, long Drags, long Keys, long NetworkChanges,
        int PagesOpened, int LevelsCompleted, IReadOnlyDictionary<string, int> ClicksByName, TimeSpan Elapsed);

    /// <summary>Plays until <paramref name="runs"/> loads of the game scene have ended; throws at the first broken invariant.</summary>
    public Report Play(int runs)
    {
        var clock = Stopwatch.StartNew();
        int ended = 0, rolled = 0, levelsCompleted = 0;
        long frames = 0, runChecks = 0;
        int framesInScene = 0;
        bool rolledThisScene = false, boundsChecked = false;
        var scene = _world.ActiveScene;
        _game = GameParts.Of(scene);

        while (ended < runs)
        {
            float dt = _player.Prepare(_world, _game, framesInScene);
            _ledger.BeforeFrame(_game);
            string where = $"seed {Seed}, run {ended + 1}, frame {frames}";
            try
            {
                _world.Frame(dt);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"{where}: the frame threw", e);
            }
            frames++;
            framesInScene++;
            _clockMs += (long)(dt * 1000);
            if (_ledger.AfterFrame() is { } fault) throw new InvalidOperationException($"{where}: {fault}");
            Assert.False(_world.QuitRequested, $"{where}: something quit the game without the escape key");
            if (_game is { Rolling: true }) rolledThisScene = true;

            if (_game is { Drag.Started: true } && !boundsChecked)
            {
                // Every start bounds both level keys to the last level.
                boundsChecked = true;
                int level = _world.Prefs.Read(Keys.Level), top = _world.Prefs.Read(Keys.AnaLevel);
                Assert.True(level is >= 1 and <= 100 && top is >= 1 and <= 100, $"{where}: level keys {level} and {top} after a start");
            }

            if (!ReferenceEquals(_world.ActiveScene, scene))
            {
                if (_game is { Drag.Started: true })
                {
                    ended++;
                    if (rolledThisScene) rolled++;
                }
                runChecks++;
                if (_world.Prefs.Read(Keys.Complete) == 1) levelsCompleted++;
                var problems = SaveRules.Problems(Store());
                Assert.True(problems.Count == 0, $"{where}: {string.Join("; ", problems)}");
                scene = _world.ActiveScene;
                _game = GameParts.Of(scene);
                framesInScene = 0;
                rolledThisScene = false;
                boundsChecked = false;
            }
        }
        return new Report(ended, rolled, frames, _ledger.Checks, runChecks, _ledger.StartGold, _ledger.Earned, _ledger.Rewards,
            _ledger.SpentFromTotal, _ledger.SpentFromRun, _ledger.Total, _player.Clicks, _player.Drags, _player.KeyPresses, _player.NetworkChanges, _opened.Count, levelsCompleted, _player.ClicksByName, clock.Elapsed);
    }

    /// <summary>A save from a player well on in the game, so the storm also reaches far levels, open skins and the final page.</summary>
    private static void Progressed(IPrefs prefs, Random random)
    {
        int top = random.Next(1, 102);
        prefs.Write(Keys.IlkKilit, 5);
        prefs.Write(Keys.AnaLevel, top);
        prefs.Write(Keys.Level, random.Next(1, top + 1));
        prefs.Write(Keys.FinalIki, top > 100 ? 1 : 0);
        prefs.Write(Keys.FinalBir, top > 100 ? 1 : 0);
        prefs.Write(Keys.AnaAltin, random.Next(0, 2000));
        prefs.Write(Keys.AnaPuan, random.Next(0, 8000));
        prefs.Write(Keys.KacKereOynandi, random.Next(0, 300));
        prefs.Write(Keys.GameMode, random.Next(2));
    }

    private Dictionary<string, int> Store()
    {
        var all = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in ((IDurablePrefs)_world.Prefs).Snapshot()) all[key] = value;
        return all;
    }

    private void SetNetwork(bool up)
    {
        _network = up;
        // Read when a load ends, so a load under way fails if the network went meanwhile.
        var standIn = (StandInAdService)AdTrail.Of(_world.Ads)!.Inner;
        standIn.Settings = standIn.Settings with { Offline = !up };
    }

    public void Dispose()
    {
        _world.Shutdown();
        GameFactory.Release(_world);
    }
}
