using System.Collections;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;
using Halvorn.Platform;

namespace Halvorn.Desktop.Ads;

/// <summary>The desktop's ad-mediation SDK: a host component that loads ads on a timer and shows them as full-screen screens of its own canvas.</summary>
/// <remarks>
/// Every callback is raised from the frame loop on the main thread: loads end in a routine, displays and failures come one frame
/// after the show request, and the reward, the close and the click come from the ad screen's frame and fingers. An interstitial can
/// be closed after <see cref="InterstitialCloseDelay"/> s; a rewarded ad earns its reward after <see cref="RewardedDuration"/> s and
/// can be closed earlier without it, as its warning under the close button says. Each ad shows a creative of <see cref="AdCreatives"/>,
/// dealt by <see cref="AdCreativeDeck"/> from the run's seed. Element paths: <c>AdNetwork/Interstitial/AdCloseBttn</c>, <c>AdNetwork/Rewarded/AdCloseBttn</c>,
/// the card <c>AdNetwork/Rewarded/AdCard</c> (a click on it is an ad click), and <c>AdNetwork/MediationDebugger/DebuggerCloseBttn</c>.
/// </remarks>
public sealed class DesktopAdNetwork : Component, IAdMediationSdk
{
    /// <summary>The name of the root object and its canvas.</summary>
    public const string RootName = "AdNetwork";

    /// <summary>Above every game canvas and the stub-back overlay.</summary>
    public const int CanvasSortOrder = 1000;

    public const string NetworkName = "Halvorn Desktop Ads";

    /// <summary>Seconds before an interstitial's close button works.</summary>
    public const float InterstitialCloseDelay = 2f;

    /// <summary>Seconds a rewarded ad runs before it grants the reward.</summary>
    public const float RewardedDuration = 5f;

    private const double InterstitialRevenue = 0.0125;
    private const double RewardedRevenue = 0.031;

    private static readonly AdErrorInfo NoFillError = new("No fill", AdErrorCode.NoFill);
    private static readonly AdErrorInfo NotReadyError = new("Ad not ready", AdErrorCode.AdNotReady);
    private static readonly AdErrorInfo AlreadyShowingError = new("Another ad is showing", AdErrorCode.AdAlreadyShowing);
    private static readonly AdErrorInfo DisplayError = new("Ad failed to display", AdErrorCode.AdDisplayFailed);
    private static readonly AdReward Reward = new("reward", 1);

    private readonly Dictionary<string, AdUnitSlot> _units = new(StringComparer.Ordinal);
    private readonly List<AdUnitSlot> _unitOrder = [];
    private bool _hasKey;
    private bool _initializing;
    private MediationDebuggerView? _debugger;
    private AdCreativeDeck? _creatives;

    public event Action? OnSdkInitializedEvent;

    /// <summary>A unit was added or changed state; the mediation debugger follows it.</summary>
    public event Action? UnitsChanged;

    public AdFormatCallbacks Interstitial { get; } = new();

    public RewardedAdCallbacks Rewarded { get; } = new();

    public AdNetworkMode Mode { get; set; } = AdNetworkMode.Fill;

    /// <summary>Seconds an interstitial load takes, in game time.</summary>
    public float InterstitialLoadSeconds { get; set; } = 1f;

    /// <summary>Seconds a rewarded load takes, in game time.</summary>
    public float RewardedLoadSeconds { get; set; } = 1f;

    public bool IsInitialized { get; private set; }

    /// <summary>The ad on screen, or null.</summary>
    public AdScreen? Showing { get; private set; }

    /// <summary>The mediation debugger while it is open, or null.</summary>
    public MediationDebuggerView? Debugger => _debugger is { IsAlive: true } view && view.SceneObject.ActiveInHierarchy ? view : null;

    /// <summary>Every unit the game has loaded, in the order first asked for.</summary>
    public IReadOnlyList<AdUnitSlot> Units => _unitOrder;

    /// <summary>Creates the network for a --ads mode (fill, nofill or fail-display) on its own surviving root; the caller sets it as the host's ad SDK.</summary>
    /// <exception cref="ArgumentException">An unknown mode.</exception>
    public static DesktopAdNetwork Create(GameHost host, string mode)
    {
        var parsed = ParseMode(mode);
        var root = host.Objects.Create(RootName);
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        host.Objects.KeepOnSceneLoad(root);
        var network = root.AddComponent<DesktopAdNetwork>();
        network.Mode = parsed;
        return network;
    }

    /// <summary>The mode for a --ads value.</summary>
    /// <exception cref="ArgumentException">Not fill, nofill or fail-display.</exception>
    public static AdNetworkMode ParseMode(string mode) => mode switch
    {
        "fill" => AdNetworkMode.Fill,
        "nofill" => AdNetworkMode.NoFill,
        "fail-display" => AdNetworkMode.FailDisplay,
        _ => throw new ArgumentException($"--ads must be fill, nofill or fail-display, not '{mode}'", nameof(mode)),
    };

    /// <summary>The --ads value of a mode.</summary>
    public static string ModeName(AdNetworkMode mode) => mode switch
    {
        AdNetworkMode.NoFill => "nofill",
        AdNetworkMode.FailDisplay => "fail-display",
        _ => "fill",
    };

    public void SetSdkKey(string sdkKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sdkKey);
        _hasKey = true;
    }

    /// <summary>Reports the SDK initialised in the next frame; without a key it logs an error and never does.</summary>
    public void InitializeSdk()
    {
        if (!_hasKey)
        {
            Host.Log.Error("Desktop ad network: cannot start without an SDK key.");
            return;
        }

        if (_initializing || IsInitialized)
        {
            return;
        }

        _initializing = true;
        StartRoutine(NextFrame(() =>
        {
            _initializing = false;
            IsInitialized = true;
            UnitsChanged?.Invoke();
            OnSdkInitializedEvent?.Invoke();
        }));
    }

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormatKind.Interstitial);

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormatKind.Interstitial);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Show(adUnitId, AdFormatKind.Interstitial, placement);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormatKind.Rewarded);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormatKind.Rewarded);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(adUnitId, AdFormatKind.Rewarded, placement);

    /// <summary>Opens the debugger panel; does nothing while it is open.</summary>
    public void ShowMediationDebugger() => _debugger = Debugger ?? MediationDebuggerView.Open(SceneObject, this);

    private bool IsReady(string adUnitId, AdFormatKind format) =>
        _units.TryGetValue(adUnitId, out var slot) && slot.Format == format && slot.State == AdUnitState.Ready;

    private AdFormatCallbacks CallbacksOf(AdFormatKind format) => format == AdFormatKind.Interstitial ? Interstitial : Rewarded;

    private AdUnitSlot Slot(string adUnitId, AdFormatKind format)
    {
        if (!_units.TryGetValue(adUnitId, out var slot))
        {
            slot = new AdUnitSlot(adUnitId, format);
            _units[adUnitId] = slot;
            _unitOrder.Add(slot);
        }

        return slot;
    }

    private static AdInfo InfoOf(AdUnitSlot slot, string placement, double revenue) =>
        new(slot.Id, slot.Format == AdFormatKind.Interstitial ? "INTER" : "REWARDED", NetworkName, placement, revenue);

    private void SetState(AdUnitSlot slot, AdUnitState state)
    {
        slot.State = state;
        UnitsChanged?.Invoke();
    }

    // A load while one is under way joins it; a load of a ready unit keeps the ad ready and reports it loaded again.
    private void Load(string adUnitId, AdFormatKind format)
    {
        var slot = Slot(adUnitId, format);
        if (slot.Loading.IsRunning)
        {
            return;
        }

        if (slot.State != AdUnitState.Ready)
        {
            SetState(slot, AdUnitState.Loading);
        }

        slot.Loading = StartRoutine(LoadRoutine(slot));
    }

    private IEnumerator LoadRoutine(AdUnitSlot slot)
    {
        yield return Wait.Seconds(slot.Format == AdFormatKind.Interstitial ? InterstitialLoadSeconds : RewardedLoadSeconds);
        var callbacks = CallbacksOf(slot.Format);
        if (Mode == AdNetworkMode.NoFill)
        {
            SetState(slot, AdUnitState.NoFill);
            callbacks.RaiseAdLoadFailed(slot.Id, NoFillError);
            yield break;
        }

        SetState(slot, AdUnitState.Ready);
        callbacks.RaiseAdLoaded(slot.Id, InfoOf(slot, string.Empty, 0));
    }

    private void Show(string adUnitId, AdFormatKind format, string? placement)
    {
        var slot = Slot(adUnitId, format);
        var callbacks = CallbacksOf(format);
        var info = InfoOf(slot, placement ?? string.Empty, format == AdFormatKind.Interstitial ? InterstitialRevenue : RewardedRevenue);
        if (Showing is not null || slot.State != AdUnitState.Ready)
        {
            var error = Showing is not null ? AlreadyShowingError : NotReadyError;
            StartRoutine(NextFrame(() => callbacks.RaiseAdDisplayFailed(adUnitId, error, info)));
            return;
        }

        if (Mode == AdNetworkMode.FailDisplay)
        {
            SetState(slot, AdUnitState.NotLoaded);
            StartRoutine(NextFrame(() => callbacks.RaiseAdDisplayFailed(adUnitId, DisplayError, info)));
            return;
        }

        SetState(slot, AdUnitState.Showing);
        var duration = format == AdFormatKind.Interstitial ? InterstitialCloseDelay : RewardedDuration;
        _creatives ??= new AdCreativeDeck(Host.Random.Seed, AdCreatives.All);
        var screen = AdScreenBuilder.Build(SceneObject, format, duration, _creatives.Next());
        Showing = screen;
        screen.Clicked += () => callbacks.RaiseAdClicked(adUnitId, info);
        if (format == AdFormatKind.Rewarded)
        {
            screen.Ended += () => Rewarded.RaiseAdReceivedReward(adUnitId, Reward, info);
        }

        screen.Closed += () => Close(slot, screen, info);
        StartRoutine(NextFrame(() =>
        {
            callbacks.RaiseAdDisplayed(adUnitId, info);
            callbacks.RaiseAdRevenuePaid(adUnitId, info);
        }));
    }

    private void Close(AdUnitSlot slot, AdScreen screen, AdInfo info)
    {
        screen.SceneObject.SetActive(false);
        screen.SceneObject.Destroy();
        Showing = null;
        if (slot.State == AdUnitState.Showing)
        {
            SetState(slot, AdUnitState.NotLoaded);
        }

        CallbacksOf(slot.Format).RaiseAdHidden(slot.Id, info);
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
