using System.Collections;
using System.Globalization;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Platform;

namespace Halvorn.Advertising;

/// <summary>Keeps one ad of its format loaded: a connectivity check, an SDK load, and on failure a retry after 1 to 5 s.</summary>
/// <remarks>
/// A plain object of the ad controller; its routines and its checker's run on the host component it was given.
/// Outcomes come as log lines, state changes and the two events; nothing is thrown.
/// </remarks>
public abstract class ApplovinAdvertisementBase
{
    private const int MAX_RETRY_DELAY = 5;

    private readonly Component m_Root;
    private readonly string m_AdUnitId;
    private int m_RetryAttempt;
    private AdvertisementLoadState m_LoadState = AdvertisementLoadState.None;
    private InternetConnectionChecker? m_NetChecker;

    /// <summary>Creates an idle unit (state <see cref="AdvertisementLoadState.None"/>) whose routines run on <paramref name="root"/>.</summary>
    protected ApplovinAdvertisementBase(Component root, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentException.ThrowIfNullOrWhiteSpace(adUnitId);
        m_Root = root;
        m_AdUnitId = adUnitId;
    }

    /// <summary>A showing ended: true when it completed, false when it failed or (rewarded) ended without the reward.</summary>
    public AdvertisementCompleteEvent OnAdvertisementComplete { get; private set; } = new();

    /// <summary>The SDK reported a load; the argument is <see cref="IsReady"/> at that moment.</summary>
    public AdvertisementLoadedEvent OnAdvertisementLoaded { get; private set; } = new();

    public abstract AdvertisingType TypeName { get; }

    /// <summary>True when the SDK holds an ad for the unit and the unit has seen it load; false while an ad is on screen.</summary>
    public abstract bool IsReady { get; }

    public AdvertisementLoadState LoadState => m_LoadState;

    protected IAdMediationSdk Sdk => m_Root.Host.Platform.Get<IAdMediationSdk>();

    /// <summary>The SDK's callbacks for the unit's format; they come for every unit of it.</summary>
    protected abstract AdFormatCallbacks Callbacks { get; }

    /// <summary>What a showing that ended with the ad closed completes with.</summary>
    protected abstract bool ClosedShowingResult { get; }

    /// <summary>Called once, after the SDK reported that it is initialised: subscribes to the SDK and starts loading.</summary>
    public void Initialize()
    {
        m_NetChecker = new InternetConnectionChecker(m_Root);
        Log($"### Advertisement: {TypeName} Init");
        m_LoadState = AdvertisementLoadState.None;
        OnAdvertisementComplete = new AdvertisementCompleteEvent();
        OnAdvertisementLoaded = new AdvertisementLoadedEvent();
        IntializeEventsByPlatform();
        LoadAdvertisement();
    }

    /// <summary>Shows the ad when ready; otherwise starts loading, and no completion follows.</summary>
    public void ShowAdvertisement()
    {
        Log($"### Advertisement: {TypeName} Show = {IsReady}.");
        if (!IsReady)
        {
            LoadAdvertisement();
            return;
        }

        m_LoadState = AdvertisementLoadState.None;
        ShowAdvertisementByPlatform();
    }

    /// <summary>Removes the unit's SDK subscriptions; its state and any pending retry stay.</summary>
    public virtual void Dispose()
    {
        var callbacks = Callbacks;
        callbacks.OnAdLoadedEvent -= OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent -= OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent -= OnAdDisplayedEvent;
        callbacks.OnAdClickedEvent -= OnAdClickedEvent;
        callbacks.OnAdHiddenEvent -= OnAdHiddenEvent;
        callbacks.OnAdDisplayFailedEvent -= OnAdDisplayFailedEvent;
    }

    protected string GetID() => m_AdUnitId;

    protected bool IsLoaded => m_LoadState == AdvertisementLoadState.Ready;

    protected abstract void ShowAdvertisementByPlatform();

    protected abstract void LoadAdvertisementByPlatform();

    protected virtual void IntializeEventsByPlatform()
    {
        var callbacks = Callbacks;
        callbacks.OnAdLoadedEvent += OnAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnAdLoadFailedEvent;
        callbacks.OnAdDisplayedEvent += OnAdDisplayedEvent;
        callbacks.OnAdClickedEvent += OnAdClickedEvent;
        callbacks.OnAdHiddenEvent += OnAdHiddenEvent;
        callbacks.OnAdDisplayFailedEvent += OnAdDisplayFailedEvent;
    }

    protected void LoadAdvertisement()
    {
        Log($"### Advertisement: {TypeName}, State: {m_LoadState} Load...");
        if (m_LoadState == AdvertisementLoadState.Load)
        {
            return;
        }

        m_LoadState = AdvertisementLoadState.Load;
        m_NetChecker!.CheckConnectionSimple(LoadAdvertisementByPlatform, OnLoadFailedInternal);
    }

    protected void OnLoadFailedInternal()
    {
        Log($"### Advertisement: {TypeName} Load Failed. Retry :{m_RetryAttempt}...");
        m_RetryAttempt++;
        m_LoadState = AdvertisementLoadState.None;
        var delay = Math.Min(MAX_RETRY_DELAY, m_RetryAttempt);
        m_Root.StartRoutine(LazyLoadRoutine(delay));
    }

    protected virtual void OnAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        m_LoadState = AdvertisementLoadState.Ready;
        Log($"### Advertisement: {TypeName} ...OnLoaded");
        OnAdvertisementLoaded.Invoke(IsReady);
        m_RetryAttempt = 0;
    }

    protected virtual void OnAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        OnLoadFailedInternal();
        Log($"### ... failedMessage:{errorInfo.Message}, errorCode: {errorInfo.Code} ");
    }

    protected virtual void OnAdClickedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    protected virtual void OnAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    protected virtual void OnAdDisplayFailedEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Log($"### Advertisement: {TypeName} FailedToDisplay {errorInfo.Message}, {errorInfo.Code}");
        LoadAdvertisement();
        OnAdvertisementComplete.Invoke(false);
    }

    protected virtual void OnAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        Log($"### Advertisement: {TypeName} OnHidden {adInfo.NetworkName}, {adInfo.Placement}");
        LoadAdvertisement();
        OnAdvertisementComplete.Invoke(ClosedShowingResult);
    }

    protected void Log(FormattableString message) => m_Root.Host.Log.Info(message.ToString(CultureInfo.InvariantCulture));

    private IEnumerator LazyLoadRoutine(int delay)
    {
        yield return Wait.Seconds(delay);
        LoadAdvertisement();
    }
}
