/*
 * Measures how long and how often the game is played. Awake restores the play time from DataStore,
 * Update adds each frame's time to it, and a coroutine and the foreground callbacks write it back.
 * StartSession runs at the start and on each return to the foreground; it reads the stored times
 * from Preferences, decides whether a new session has begun and then updates the day streak. The
 * day and session figures rest on _now, which StartSession sets, so they do not move between those
 * calls.
 */
using System.Collections;
using System.Globalization;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Nubrel.TimeTracker;

/// <summary>
/// Seconds played since install, play sessions, consecutive days played and days since the first
/// launch, for the analytics properties. Sits on the same object as <see cref="DataStore"/>.
/// </summary>
public sealed class TimeTracker : Behaviour
{
    private const string _kTimeStringFormat = "O";
    private const string _kFirstAppLoadTimeStr = "Nubrel-FirstAppLoadTime";
    private const string _kLastAppLoadTimeStr = "Nubrel-LastAppLoadTime";
    private const string _kLastDayLoadTimeStr = "Nubrel-LastDayAppLoadTime";
    private const string _kConsecutiveDaysStr = "Nubrel-ConsecutiveDays";
    private const string _kSessionsStr = "Nubrel-SessionCount";
    /// <summary>
    /// Kept through DataStore, so its defaults list must hold a Float record of this name; the
    /// other keys go straight to Preferences.
    /// </summary>
    private const string PlayTimeRecord = "time_since_first_launch";
    private const string AbsentTime = "null";

    /// <summary>
    /// One shared instance, so the endless save loop does not allocate a new wait on every turn.
    /// </summary>
    private readonly WaitForSeconds _updatePlayTimeDelay = new(3f);
    private float _playTimeSinceInstall;
    private DataStore _dataStore = null!;
    private DateTime _now;
    private DateTime _firstAppLoadTime;
    private DateTime _lastAppLoadTime;
    private DateTime _lastDayAppLoadTime;
    private int _consecutiveDays;
    private int _sessionCount;
    private bool _sessionStarted;

    /// <summary>
    /// Raised before the day streak is recalculated, so handlers see the new session count but the
    /// earlier streak.
    /// </summary>
    public event Action? OnNewSession;

    public float PlayTimeSinceInstall => _playTimeSinceInstall;

    public int GetSessionCount() => _sessionCount;

    public int GetConsecutiveDaysPlayed() => _consecutiveDays;

    /// <summary>
    /// Counts whole 24-hour spans up to the last StartSession, not calendar days: 47 hours give 1.
    /// Abs keeps the result from going negative if the clock was set back.
    /// </summary>
    public int GetDaysPlayed() => (int)(Math.Abs((_now - _firstAppLoadTime).TotalHours) / 24);

    protected override void Awake()
    {
        Service<TimeTracker>.Register(this, false);
        _dataStore = GetComponent<DataStore>()!;
        // DataStore must have loaded its records by now, or this logs an error and yields -1.
        _playTimeSinceInstall = _dataStore.GetFloat(PlayTimeRecord);
    }

    protected override void Start()
    {
        Log.Info("Time set to " + GetCurrentTime().ToString(CultureInfo.CurrentCulture));
        // A focus or pause callback may already have started the session before Start runs.
        if (!_sessionStarted) StartSession();
        StartCoroutine(UpdatePlayTime());
    }

    protected override void Update() => _playTimeSinceInstall += Time.DeltaTime;

    protected override void OnApplicationPause(bool paused) => ForegroundChanged(!paused);

    protected override void OnApplicationFocus(bool focused) => ForegroundChanged(focused);

    private static DateTime GetCurrentTime() => GameClock.Now;

    public void StartSession()
    {
        _sessionStarted = true;
        _now = GetCurrentTime();

        if (ReadTime(_kFirstAppLoadTimeStr) is { } first) _firstAppLoadTime = first;
        else
        {
            _firstAppLoadTime = _now;
            WriteTime(_kFirstAppLoadTimeStr, _now);
        }

        // The old time is read before the new one overwrites it, because the session test below
        // needs the gap between the two. Focus and pause callbacks in quick succession therefore
        // see almost no gap and do not count twice.
        _lastAppLoadTime = ReadTime(_kLastAppLoadTimeStr) ?? _now;
        WriteTime(_kLastAppLoadTimeStr, _now);

        if (ReadTime(_kLastDayLoadTimeStr) is { } lastDay) _lastDayAppLoadTime = lastDay;
        else
        {
            _lastDayAppLoadTime = _now;
            WriteTime(_kLastDayLoadTimeStr, _now);
        }

        var count = Preferences.GetInt(_kSessionsStr, 0);
        if (count <= 0)
        {
            _sessionCount = 1;
            Preferences.SetInt(_kSessionsStr, _sessionCount);
            OnNewSession?.Invoke();
        }
        else if ((_now - _lastAppLoadTime).TotalMinutes >= 30)
        {
            // Reached from a gap of 30 minutes upwards: 29 minutes keep the count, 30 raise it by
            // one.
            _sessionCount = count + 1;
            Preferences.SetInt(_kSessionsStr, _sessionCount);
            OnNewSession?.Invoke();
            _lastAppLoadTime = _now;
            WriteTime(_kLastDayLoadTimeStr, _now);
        }
        else
        {
            _sessionCount = count;
        }

        CalculateConsecutiveDays();
    }

    private void CalculateConsecutiveDays()
    {
        _consecutiveDays = Preferences.GetInt(_kConsecutiveDaysStr, 0);
        // Counts full 24-hour spans since the day time in memory. For example, 20 hours give 0 and
        // change nothing, 30 hours give 1 and extend the streak, and 50 hours give 2 and set it
        // back to 0.
        var days = (int)(Math.Abs((_now - _lastDayAppLoadTime).TotalHours) / 24);
        if (days == 0) return;
        _consecutiveDays = days == 1 ? _consecutiveDays + 1 : 0;
        Preferences.SetInt(_kConsecutiveDaysStr, _consecutiveDays);
        _lastDayAppLoadTime = _now;
        WriteTime(_kLastDayLoadTimeStr, _now);
    }

    private void ForegroundChanged(bool inForeground)
    {
        if (inForeground)
        {
            StartSession();
        }
        else
        {
            _lastAppLoadTime = _now;
            WriteTime(_kLastDayLoadTimeStr, _now);
        }
        _dataStore.SetFloat(PlayTimeRecord, _playTimeSinceInstall);
    }

    private IEnumerator UpdatePlayTime()
    {
        while (true)
        {
            _dataStore.SetFloat(PlayTimeRecord, _playTimeSinceInstall);
            yield return _updatePlayTimeDelay;
        }
    }

    /// <summary>A stored time, or null when the key is absent or holds text that is not a time.</summary>
    private static DateTime? ReadTime(string key)
    {
        var text = Preferences.GetString(key, AbsentTime);
        if (text == AbsentTime) return null;
        // Text in any other form counts as absent instead of throwing, so StartSession falls back
        // to the current time.
        return DateTime.TryParseExact(text, _kTimeStringFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time.ToLocalTime()
            : null;
    }

    private static void WriteTime(string key, DateTime time) =>
        Preferences.SetString(key, time.ToString(_kTimeStringFormat, CultureInfo.InvariantCulture));
}
