using Ball3DS.Game.Control;
using Ball3DS.Host;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// Keeps the books on the gold from outside the game, frame by frame: the stored total may change
/// only by the last run's gold folded in at a start, 50 for each advert reward and each collect
/// on the completed panel, and minus the price of each continue paid from the total. The run's
/// gold may grow only by the pickups the ball hid, and shrink only by a continue paid from it.
/// Any other change is a fault, reported with what was seen.
/// </summary>
internal sealed class GoldLedger
{
    private readonly IPrefs _prefs;
    private int _total;
    private int _pending;
    private int _best;
    private int _runsPlayed;

    // Taken before each frame.
    private GameParts? _game;
    private bool _startedBefore;
    private int _price;
    private int _runGold;
    private bool _completedShown;
    private int _rewardsThisFrame;

    public GoldLedger(IPrefs prefs)
    {
        _prefs = prefs;
        _total = StartGold = prefs.Read(Keys.AnaAltin);
        _pending = prefs.Read(Keys.AltinMiktari);
        _best = prefs.Read(Keys.AnaPuan);
        _runsPlayed = prefs.Read(Keys.KacKereOynandi);
    }

    public int StartGold { get; }
    public long Earned { get; private set; }
    public long Rewards { get; private set; }

    /// <summary>Continues paid from the total; those paid from a run's gold are in the run's gold already.</summary>
    public long SpentFromTotal { get; private set; }

    public long SpentFromRun { get; private set; }
    public long Checks { get; private set; }
    public int Total => _total;

    /// <summary>Called by the rewarded event before any behaviour of the game hears it: what the rules pay for it now.</summary>
    public void RewardedEventComing(GameParts? game)
    {
        if (game is null) return;
        int pay = 0;
        if (game.SecondReward.Started) pay += 50;
        if (game.Rewarded.Started && game.Rewarded.nerdenTiklandi == 1) pay += 50;
        _rewardsThisFrame += pay;
    }

    public void BeforeFrame(GameParts? game)
    {
        _game = game;
        _rewardsThisFrame = 0;
        if (game is null) return;
        _startedBefore = game.Drag.Started;
        _price = game.Drag.coin100_Olme_miktari;
        _runGold = game.Drag.Altin_Miktari;
        _completedShown = game.Drag.compeeeaaaaaaltt.ActiveSelf;
        game.RememberGold();
    }

    /// <summary>Checks the frame just run; returns what broke, or null.</summary>
    public string? AfterFrame()
    {
        Checks++;
        int total = _prefs.Read(Keys.AnaAltin);
        int pending = _prefs.Read(Keys.AltinMiktari);
        int expected = _total;
        var game = _game;
        string? fault = null;

        if (game is not null)
        {
            var drag = game.Drag;
            if (!_startedBefore && drag.Started)
            {
                expected += _pending;
                Earned += _pending;
                _pending = 0;
            }

            int paidFromTotal = 0, paidFromRun = 0;
            bool paid = drag.coin100_Olme_miktari != _price;
            if (paid)
            {
                int doubled = _price > int.MaxValue / 2 ? int.MaxValue : 2 * _price;
                if (drag.coin100_Olme_miktari != doubled)
                    fault ??= $"the continue price went from {_price} to {drag.coin100_Olme_miktari}";
                if (expected >= _price) paidFromTotal = _price;
                else paidFromRun = _price;
            }
            expected -= paidFromTotal;
            SpentFromTotal += paidFromTotal;
            SpentFromRun += paidFromRun;

            // The panel's one control collects the 50 and closes it.
            if (_completedShown && !drag.compeeeaaaaaaltt.ActiveSelf)
            {
                expected += 50;
                Rewards += 50;
            }

            int taken = game.GoldTakenSinceRemembered();
            int runGold = drag.Altin_Miktari;
            if (runGold != _runGold + taken - paidFromRun)
                fault ??= $"the run's gold went from {_runGold} to {runGold} with {taken} pickups taken and {paidFromRun} paid from it";
            if (drag.text_altin_miktari.Text != runGold.ToString() && (taken > 0 || paidFromRun > 0))
                fault ??= $"the run's gold label shows {drag.text_altin_miktari.Text}, the run has {runGold}";

            if (pending != _pending)
            {
                if (pending != runGold) fault ??= $"{pending} gold was stored as the run's, the run had {runGold}";
                _pending = pending;
            }
        }
        else if (pending != _pending)
        {
            fault ??= $"the run's gold key changed from {_pending} to {pending} outside the game scene";
            _pending = pending;
        }

        expected += _rewardsThisFrame;
        Rewards += _rewardsThisFrame;
        if (total != expected)
            fault ??= $"the gold total is {total}, the books say {expected} (was {_total}, rewards {_rewardsThisFrame})";
        _total = total;

        int best = _prefs.Read(Keys.AnaPuan);
        if (best < _best) fault ??= $"the best score fell from {_best} to {best}";
        _best = best;
        int runs = _prefs.Read(Keys.KacKereOynandi);
        if (runs < _runsPlayed) fault ??= $"the runs played fell from {_runsPlayed} to {runs}";
        _runsPlayed = runs;

        int halt = _prefs.Read(Keys.TimeScaleSignal), elmas = _prefs.Read(Keys.Elmas);
        if (halt is < 0 or > 2) fault ??= $"{Keys.TimeScaleSignal}={halt}";
        if (elmas is < 0 or > 2) fault ??= $"{Keys.Elmas}={elmas}";
        return fault;
    }
}
