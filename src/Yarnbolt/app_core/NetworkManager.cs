using System.Collections;
using System.Net;
using Engine.Core;

namespace AppCore;

/// <summary>
/// Watches whether the internet can be reached: about once a second it looks up a well-known host
/// and pings its first address. Both run on a background task; the routine only polls the task once
/// per frame, so a slow look-up never holds up a frame. The second between checks and the ping's limit
/// are kept on the wall clock (<see cref="WallClock"/>), also when frames are stepped faster than real
/// time (headless, --frames); tests hand it a clock they move themselves.
/// </summary>
public sealed class NetworkManager : Component
{
    // A reply slower than this counts as none.
    private const int PingLimitMilliseconds = 4999;
    private static readonly TimeSpan PauseBetweenChecks = TimeSpan.FromSeconds(1);
    private static NetworkManager? _instance;

    /// <summary>Said when a check finds no connection, once until one is found again: a desktop is often offline.</summary>
    public const string OfflineLine = "offline: advertisements and analytics wait";

    public const string OnlineLine = "online: advertisements and analytics go on";

    private long _lastCheckEnded;
    private bool _saidOffline;
    private WaitUntil? _pause;
    private bool _hasConnection;

    public static NetworkManager? Instance => Singleton.LiveOrNull(_instance);

    /// <summary>Raised with the new value whenever <see cref="HasConnection"/> changes.</summary>
    public event Action<bool>? OnChangeInternetAvailability;

    /// <summary>Where the look-up and the ping go; set it before the object is first active to change it.</summary>
    public INetworkProbe Probe { get; set; } = new SystemNetworkProbe();

    /// <summary>The clock the pause and the ping's limit are measured on; set it before the object is first active to change it.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The result of the last check; false until one succeeds.</summary>
    public bool HasConnection
    {
        get => _hasConnection;
        private set
        {
            if (value == _hasConnection) return;
            _hasConnection = value;
            OnChangeInternetAvailability?.Invoke(value);
        }
    }

    /// <summary>Checks run so far (finished ones).</summary>
    internal int ChecksDone { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.DeactivateThenDestroy)) return;
        StartRoutine(PingUpdate());
    }

    /// <summary>The checking routine: one check, a pause of a second, and again, while the object is active.</summary>
    public IEnumerator PingUpdate()
    {
        while (true)
        {
            yield return Check();
            SayWhenChanged(HasConnection);
            ChecksDone++;
            _lastCheckEnded = WallClock.GetTimestamp();
            yield return _pause ??= new WaitUntil(PauseIsOver);
        }
    }

    private void SayWhenChanged(bool online)
    {
        if (online == !_saidOffline) return;
        _saidOffline = !online;
        Log.Info(online ? OnlineLine : OfflineLine);
    }

    private bool PauseIsOver() => WallClock.GetElapsedTime(_lastCheckEnded) >= PauseBetweenChecks;

    private IEnumerator Check()
    {
        string host = AppCoreSettings.Instance.networkCheckHost;
        var probe = Probe;
        var lookUp = Task.Run(() => probe.LookUp(host));
        while (!lookUp.IsCompleted) yield return null;
        if (lookUp.IsFaulted || lookUp.IsCanceled)
        {
            var error = lookUp.Exception?.GetBaseException();
            // Being offline is normal; the details are for whoever looks into it.
            Log.Debug($"Host look-up of '{host}' failed: {error?.Message ?? "cancelled"}");
            HasConnection = false;
            yield break;
        }
        var addresses = lookUp.Result;
        if (addresses == null || addresses.Length == 0)
        {
            HasConnection = false;
            yield break;
        }
        IPAddress address = addresses[0];
        long pingStarted = WallClock.GetTimestamp();
        var ping = Task.Run(() => probe.Ping(address, PingLimitMilliseconds + 1));
        while (!ping.IsCompleted && WallClock.GetElapsedTime(pingStarted).TotalMilliseconds <= PingLimitMilliseconds) yield return null;
        HasConnection = ping.IsCompletedSuccessfully && ping.Result;
    }
}
