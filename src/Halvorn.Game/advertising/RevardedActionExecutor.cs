using System.Collections;
using Halvorn.Host.Routines;

namespace Halvorn.Advertising;

/// <summary>Puts a game action behind a rewarded ad: checks the network, shows the ad, and reports how the attempt ended.</summary>
/// <remarks>
/// Each execution ends in exactly one of succeeded, skipped or ready, unless <c>onFinish</c> ends it first or a new
/// <see cref="Execute"/> replaces it. It never waits more than <see cref="LOADING_SKIP_DELAY"/> seconds for the network or a load.
/// </remarks>
public sealed class RevardedActionExecutor
{
    /// <summary>Rechecks allowed in the network check.</summary>
    public const int NET_RETRY_COUNT = 1;

    /// <summary>Seconds the executor waits for the network or for a load before reporting skipped.</summary>
    public const float LOADING_SKIP_DELAY = 3.0f;

    private static readonly WaitForSeconds SkipWait = Wait.Seconds(LOADING_SKIP_DELAY);

    private readonly InternetConnectionChecker m_NetChecker;
    private readonly ApplovinAdvertisementController m_AdvertisementController;
    private Action? m_OnReady;
    private Action? m_OnSkipped;
    private RoutineHandle? m_SkipRoutine;
    private bool m_IsLoadListen;

    public RevardedActionExecutor(InternetConnectionChecker netChecker, ApplovinAdvertisementController advertisementController)
    {
        ArgumentNullException.ThrowIfNull(netChecker);
        ArgumentNullException.ThrowIfNull(advertisementController);
        m_NetChecker = netChecker;
        m_AdvertisementController = advertisementController;
    }

    /// <summary>True from <see cref="Execute"/> until the execution has ended.</summary>
    public bool IsExecuting { get; private set; }

    /// <summary>Starts an execution, replacing any earlier one without a callback.</summary>
    /// <param name="onStart">The ad has been asked to show.</param>
    /// <param name="onSucces">The reward was earned: run the action.</param>
    /// <param name="onSkipped">The attempt came to nothing: no network, no ad within 3.0 s, closed without reward, failed to display, or stopped.</param>
    /// <param name="onReady">No ad was ready, but one loaded within 3.0 s; nothing was shown.</param>
    /// <param name="onFinish">When given, runs right after <paramref name="onStart"/> and ends the execution there.</param>
    public void Execute(Action onStart, Action onSucces, Action? onSkipped, Action? onReady, Action? onFinish = null)
    {
        ArgumentNullException.ThrowIfNull(onStart);
        ArgumentNullException.ThrowIfNull(onSucces);
        StopInternal();
        IsExecuting = true;
        m_OnReady = onReady;
        m_OnSkipped = onSkipped;
        m_NetChecker.CheckConnectionWithRecheck(() => OnNetworkChecked(onStart, onSucces, onFinish), StartSkipTimer, NET_RETRY_COUNT);
    }

    /// <summary>Reports an execution under way as skipped and ends it; does nothing while idle.</summary>
    public void Stop()
    {
        if (!IsExecuting)
        {
            return;
        }

        OnSkippedInternal();
        StopInternal();
    }

    private void OnNetworkChecked(Action onStart, Action onSucces, Action? onFinish)
    {
        // A check that answers after Stop() belongs to an attempt already reported as skipped.
        if (!IsExecuting)
        {
            return;
        }

        void OnComplete(bool rewarded)
        {
            m_AdvertisementController.RewardedCompleteEvent.RemoveAllListeners();
            if (IsExecuting)
            {
                if (rewarded)
                {
                    onSucces();
                }
                else
                {
                    OnSkippedInternal();
                }
            }

            StopInternal();
        }

        m_AdvertisementController.RewardedCompleteEvent.AddListener(OnComplete);
        if (m_AdvertisementController.ShowRewarded())
        {
            onStart();
            if (IsExecuting && onFinish is not null)
            {
                onFinish();
                StopInternal();
            }

            return;
        }

        if (!m_IsLoadListen)
        {
            m_AdvertisementController.RewardedLoadedEvent.AddListener(OnRewardedLoaded);
            StartSkipTimer();
            m_IsLoadListen = true;
        }
    }

    private void OnRewardedLoaded(bool ready)
    {
        if (!IsExecuting)
        {
            return;
        }

        m_AdvertisementController.Host.Log.Info("### RevardedActionExecutor: OnRewardedLoaded");
        m_OnReady?.Invoke();
        StopInternal();
    }

    private void StartSkipTimer()
    {
        if (IsExecuting)
        {
            m_SkipRoutine = m_AdvertisementController.StartRoutine(SkipLoadingRoutine());
        }
    }

    private IEnumerator SkipLoadingRoutine()
    {
        yield return SkipWait;
        if (!IsExecuting)
        {
            yield break;
        }

        if (m_IsLoadListen)
        {
            m_AdvertisementController.RewardedLoadedEvent.RemoveListener(OnRewardedLoaded);
        }

        OnSkippedInternal();
        m_SkipRoutine = null;
        IsExecuting = false;
    }

    private void OnSkippedInternal()
    {
        var onSkipped = m_OnSkipped;
        m_OnSkipped = null;
        onSkipped?.Invoke();
    }

    // Stops the skip timer in every case, not only while waiting for a load: a timer left from a stopped execution
    // would otherwise end the next one early and drop its reward.
    private void StopInternal()
    {
        IsExecuting = false;
        m_OnReady = null;
        m_OnSkipped = null;
        if (m_IsLoadListen)
        {
            m_AdvertisementController.RewardedLoadedEvent.RemoveListener(OnRewardedLoaded);
            m_IsLoadListen = false;
        }

        if (m_SkipRoutine is { } routine)
        {
            m_AdvertisementController.StopRoutine(routine);
            m_SkipRoutine = null;
        }

        m_AdvertisementController.RewardedCompleteEvent.RemoveAllListeners();
    }
}
