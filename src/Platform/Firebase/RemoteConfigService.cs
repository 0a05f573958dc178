using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// The desktop remote-configuration service. It serves, by key, the activated values (kept in the data folder
/// from an earlier run) or else the registered defaults. A fetch reads "remote-config.json" from the configured
/// address or file on a worker thread; activation makes the fetched values the served ones and keeps them.
/// Every method may be called from any thread; tasks complete on worker threads.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    private readonly object _gate = new();
    private readonly RemoteConfigOptions _options;
    private readonly ActivatedValuesStore _store;
    private readonly Queue<DateTime> _recentFetches = new();
    private readonly CancellationTokenSource _disposed = new();
    private Dictionary<string, string> _active;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private DateTime _activeFetchTime;
    private DateTime _lastSuccess = DateTime.MinValue;
    private ConfigInfo _info;

    public RemoteConfigService(RemoteConfigOptions options)
    {
        _options = options;
        _store = new ActivatedValuesStore(options.FileSystem, options.DataFolder);
        (_active, _activeFetchTime) = _store.Load();
        _info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.None, _activeFetchTime, DateTime.MinValue);
    }

    /// <summary>The current runtime's service (main thread: it may be created here).</summary>
    public static RemoteConfigService DefaultInstance => FirebaseDesktop.Current.RemoteConfig;

    public RemoteConfigOptions Options => _options;

    public ConfigInfo Info
    {
        get
        {
            lock (_gate) return _info;
        }
    }

    /// <summary>
    /// Fetches anew unless values fetched less than <paramref name="cacheExpiration"/> ago are held. The task
    /// faults with <see cref="RemoteConfigFetchException"/> when the fetch fails (see <see cref="Info"/>).
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        if (FetchStalls) return Stalled(_disposed.Token);
        return Task.Run(() => FetchCore(cacheExpiration, _disposed.Token), _disposed.Token);
    }

    /// <summary>True when a fetch never ends (the hang test mode): nobody should wait for it in real time.</summary>
    public bool FetchStalls => _options.TestMode == RemoteConfigTestMode.Hang;

    /// <summary>A fetch that never answers; it ends as canceled when the service is disposed.</summary>
    private static Task Stalled(CancellationToken disposed)
    {
        var stalled = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        disposed.Register(() => stalled.TrySetCanceled(disposed));
        return stalled.Task;
    }

    private async Task FetchCore(TimeSpan cacheExpiration, CancellationToken ct)
    {
        DateTime now = _options.Clock.UtcNow;
        switch (_options.TestMode)
        {
            case RemoteConfigTestMode.Pending:
                return;
            case RemoteConfigTestMode.Failure:
                throw Fail(FetchFailureReason.Error, "the fetch failed (test mode)");
            case RemoteConfigTestMode.Throttled:
                lock (_gate) _info = _info with { ThrottledEndTime = now + _options.ThrottleWindow };
                throw Fail(FetchFailureReason.Throttled, "fetching is throttled (test mode)");
        }

        lock (_gate)
        {
            if (_fetched is not null && cacheExpiration > TimeSpan.Zero && now - _lastSuccess < cacheExpiration)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.None };
                return;
            }

            while (_recentFetches.Count > 0 && now - _recentFetches.Peek() >= _options.ThrottleWindow) _recentFetches.Dequeue();
            if (_recentFetches.Count >= _options.MaxFetchesPerWindow)
            {
                _info = _info with { ThrottledEndTime = _recentFetches.Peek() + _options.ThrottleWindow };
                throw FailLocked(FetchFailureReason.Throttled, "fetching is throttled");
            }

            _recentFetches.Enqueue(now);
        }

        Dictionary<string, string> values;
        if (_options.Source is null)
        {
            if (_options.TestMode != RemoteConfigTestMode.Success) throw Fail(FetchFailureReason.Error, "no network");
            values = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        else
        {
            string text;
            try
            {
                text = await ReadSourceAsync(_options.Source, ct).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not RemoteConfigFetchException and not OperationCanceledException)
            {
                // Whatever else goes wrong while reading is a failed fetch too, never one left pending.
                throw Fail(FetchFailureReason.Error, "the fetch failed: " + e.Message);
            }

            try
            {
                values = RemoteConfigDocument.Parse(text);
            }
            catch (FormatException e)
            {
                throw Fail(FetchFailureReason.Error, e.Message);
            }
        }

        lock (_gate)
        {
            _fetched = values;
            _lastSuccess = now;
            _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, now, _info.ThrottledEndTime);
        }
    }

    private async Task<string> ReadSourceAsync(string source, CancellationToken ct)
    {
        if (Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) && uri.Scheme != Uri.UriSchemeFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                throw Fail(FetchFailureReason.Error, "unsupported address scheme \"" + uri.Scheme + "\"");
            if (_options.Offline) throw Fail(FetchFailureReason.Error, "no network");
            HttpResult<string> result = await _options.Http.GetText(uri, ct).ConfigureAwait(false);
            if (!result.Ok || result.Body is null)
                throw Fail(FetchFailureReason.Error, (result.Error ?? "no answer") + " (" + HttpPolicy.Redact(uri) + ")");
            return result.Body;
        }

        try
        {
            string path = Path.GetFullPath(uri is not null ? uri.LocalPath : source);
            byte[] bytes = _options.FileSystem.ReadAllBytes(path, _options.MaxDocumentBytes);
            return System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (FileTooLargeException e)
        {
            throw Fail(FetchFailureReason.Error, "the configuration file " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Fail(FetchFailureReason.Error, "cannot read the configuration file: " + e.Message);
        }
    }

    private RemoteConfigFetchException Fail(FetchFailureReason reason, string message)
    {
        lock (_gate) return FailLocked(reason, message);
    }

    private RemoteConfigFetchException FailLocked(FetchFailureReason reason, string message)
    {
        _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason, LastError = message };
        return new RemoteConfigFetchException(reason, message);
    }

    /// <summary>
    /// Makes the values of the last successful fetch the served ones and keeps them in the data folder. The task's
    /// result is false when there was nothing new to activate.
    /// </summary>
    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        Dictionary<string, string> values;
        DateTime fetchTime;
        lock (_gate)
        {
            if (_fetched is null) return false;
            values = _fetched;
            fetchTime = _lastSuccess;
            _fetched = null;
            _active = values;
            _activeFetchTime = fetchTime;
        }

        _store.Save(values, fetchTime);
        return true;
    });

    /// <summary>Registers the values served for keys without an activated value (each value's text).</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, object value) in defaults) copy[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        return Task.Run(() =>
        {
            lock (_gate) _defaults = copy;
        });
    }

    /// <summary>The activated value of the key, else its default, else the empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out string? remote)) return new ConfigValue(remote, ValueSource.Remote);
            if (_defaults.TryGetValue(key, out string? fallback)) return new ConfigValue(fallback, ValueSource.Default);
            return new ConfigValue("", ValueSource.Static);
        }
    }

    /// <summary>The keys that have an activated value.</summary>
    public IReadOnlyCollection<string> ActivatedKeys
    {
        get
        {
            lock (_gate) return _active.Keys.ToArray();
        }
    }

    /// <summary>Cancels a fetch that is still running (a hanging one ends as canceled).</summary>
    public void Dispose()
    {
        if (_disposed.IsCancellationRequested) return;
        _disposed.Cancel();
    }
}
