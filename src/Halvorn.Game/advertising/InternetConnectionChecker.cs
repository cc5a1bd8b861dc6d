using System.Collections;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Platform;

namespace Halvorn;

/// <summary>Tells whether the internet can be reached: a reachability query, then one web request, with optional rechecks one second apart.</summary>
/// <remarks>A plain object of one owner; its routines run on the host component it was given and stop with it. Nothing is thrown to callers.</remarks>
public sealed class InternetConnectionChecker
{
    /// <summary>The address requested when the run sets none; a plain-http page that answers 204 and is always up.</summary>
    public const string CHECK_URL = "http://connectivitycheck.gstatic.com/generate_204";

    /// <summary>Seconds between a failed attempt and the next recheck.</summary>
    public const float RETRY_DELAY = 1.0f;

    private const string LOG_PREFIX = "### InternetConnectionChecker: ";

    private static readonly WaitForSeconds RetryWait = Wait.Seconds(RETRY_DELAY);

    private readonly Component m_Root;
    private int m_RetryAttempt;
    private int m_RetryCount;
    private RoutineHandle m_ConnectionRoutine;
    private RoutineHandle m_RestoreRoutine;

    /// <summary>Creates an idle checker whose routines run on <paramref name="root"/>.</summary>
    public InternetConnectionChecker(Component root)
    {
        ArgumentNullException.ThrowIfNull(root);
        m_Root = root;
    }

    /// <summary>Final outcome of each check, after all its rechecks; cleared by <see cref="CancelAllChecks"/>.</summary>
    public ConnectionRestoredEvent OnConnectionRestoredEvent { get; } = new();

    internal int RetryAttempt => m_RetryAttempt;

    /// <summary>One attempt without rechecks: exactly one of the callbacks runs, after the event. Offline, both run before this returns.</summary>
    public void CheckConnectionSimple(Action? onSucces, Action? onFailed)
    {
        m_RetryAttempt = 0;
        m_RetryCount = 0;
        CheckConnectionInternal(onSucces, onFailed);
    }

    /// <summary>One attempt, then up to <paramref name="maxRetry"/> rechecks 1.0 s apart; the callbacks belong to the first attempt alone, the event reports the end.</summary>
    public void CheckConnectionWithRecheck(Action? onSucces, Action? onFailed, int maxRetry)
    {
        m_RetryAttempt = 0;
        m_RetryCount = maxRetry;
        CheckConnectionInternal(onSucces, onFailed);
    }

    /// <summary>Stops the pending request and recheck, resets the counter and removes every listener of the event.</summary>
    public void CancelAllChecks()
    {
        m_ConnectionRoutine.Stop();
        m_RestoreRoutine.Stop();
        m_RetryAttempt = 0;
        OnConnectionRestoredEvent.RemoveAllListeners();
        m_Root.Host.Log.Info(LOG_PREFIX + "All checks was canceled!");
    }

    private void CheckConnectionInternal(Action? onSucces, Action? onFailed)
    {
        if (m_Root.Host.Platform.Get<INetworkReachability>().Reachability == NetworkReachability.NotReachable || SettingsHolder.Instance.DisableNet)
        {
            m_Root.Host.Log.Info(LOG_PREFIX + "All Connections is disabled!");
            OnFailedInternal();
            onFailed?.Invoke();
            return;
        }

        m_ConnectionRoutine = m_Root.StartRoutine(CheckConnectionRoutine(onSucces, onFailed));
    }

    private IEnumerator CheckConnectionRoutine(Action? onSucces, Action? onFailed)
    {
        using var request = m_Root.Host.Platform.Get<IWebRequests>().Get(CheckUrl());
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is { } error)
        {
            m_Root.Host.Log.Warning(LOG_PREFIX + "Please check your network connections or network permissions. Error " + error);
            OnFailedInternal();
            onFailed?.Invoke();
        }
        else
        {
            m_Root.Host.Log.Info(LOG_PREFIX + "Connected!");
            onSucces?.Invoke();
            OnSuccesInternal();
        }
    }

    private IEnumerator CheckRestoredRoutine()
    {
        yield return RetryWait;
        CheckConnectionInternal(null, null);
    }

    private void OnSuccesInternal()
    {
        OnConnectionRestoredEvent.Invoke(true);
        m_RetryAttempt = 0;
    }

    private void OnFailedInternal()
    {
        m_RetryAttempt++;
        if (m_RetryAttempt > m_RetryCount)
        {
            OnConnectionRestoredEvent.Invoke(false);
            m_RetryAttempt = 0;
            return;
        }

        m_RestoreRoutine = m_Root.StartRoutine(CheckRestoredRoutine());
    }

    private string CheckUrl() =>
        m_Root.Host.Platform.TryGet<ConnectivityCheckSettings>(out var settings) ? settings.CheckUrl : CHECK_URL;
}
