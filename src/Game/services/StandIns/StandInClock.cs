using GhostHunt.Engine;

namespace GhostHunt.Game.Services.StandIns;

/// <summary>
/// Delivers the stand-ins' answers on the main thread: on the next frame, or after some seconds of real
/// time (ads set the time scale to 0, so game time would never come). Each world has its own clock, so a
/// new world drops every answer still waiting.
/// </summary>
public sealed class StandInClock : EngineSystem
{
    private readonly List<(double due, Action answer)> _waiting = new();
    private readonly List<Action> _due = new();
    private readonly List<Action<float>> _tickers = new();
    private readonly List<Action<float>> _tickScratch = new();

    // before the behaviours' update, so an answer is seen in the frame it arrives
    public override int Order => -500;

    public static StandInClock Current => World.Current.System<StandInClock>();

    /// <summary>Answers still waiting (tests check nothing is left behind).</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Runs <paramref name="answer"/> on the main thread, at the next frame or after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action answer)
    {
        double now = World.Time.unscaledTimeAsDouble;
        _waiting.Add((now + Math.Max(0f, seconds), answer));
    }

    /// <summary>Calls <paramref name="tick"/> every frame with the real frame time (ad countdowns).</summary>
    public void AddTicker(Action<float> tick)
    {
        if (!_tickers.Contains(tick)) _tickers.Add(tick);
    }

    public void RemoveTicker(Action<float> tick) => _tickers.Remove(tick);

    protected override void PreUpdate()
    {
        if (_tickers.Count > 0)
        {
            float dt = World.Time.unscaledDeltaTime;
            // a copy: a tick may end its ad and remove itself
            _tickScratch.Clear();
            _tickScratch.AddRange(_tickers);
            foreach (var t in _tickScratch)
            {
                try { t(dt); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        if (_waiting.Count == 0) return;
        double now = World.Time.unscaledTimeAsDouble + 1e-6;
        // an answer may ask for more answers; those wait for a later frame
        for (int i = 0; i < _waiting.Count; i++)
        {
            if (_waiting[i].due > now) continue;
            _due.Add(_waiting[i].answer);
            _waiting.RemoveAt(i--);
        }
        if (_due.Count == 0) return;
        foreach (var a in _due.ToArray())
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e); }
        }
        _due.Clear();
    }
}
