using System.Globalization;
using Halvorn.Desktop.Ads;
using Halvorn.Desktop.Autoplay;
using Halvorn.Host;
using Halvorn.UI;

namespace Halvorn.Desktop.Monkey;

/// <summary>No control stays locked longer than the longest advertisement and 3 s more, counting the game time no advertisement covers.</summary>
/// <remarks>
/// A locked control waits for an advertisement to come and end; one on screen may be left open as long as the player likes, so
/// that time is not counted. The controls: the buttons that show a lock (upgrade cards, boosters, backpack slots, respawn), the
/// upgrade cards' shared lock and the climber, who cannot climb while a booster's advertisement is on its way.
/// </remarks>
public sealed class LockInvariant : IInvariant
{
    /// <summary>The longest a control may stay locked, in game seconds outside advertisements.</summary>
    public static readonly double Longest = Math.Max(DesktopAdNetwork.RewardedDuration, DesktopAdNetwork.InterstitialCloseDelay) + 3;

    private readonly Dictionary<object, double> _lockedFor = [];
    private readonly HashSet<object> _locked = [];
    private AutoplayElement? _interstitial;
    private AutoplayElement? _rewarded;
    private double _lastTime = double.NaN;

    public string Name => "lock-ends";

    public string? Broken(GameHost host)
    {
        _interstitial ??= new AutoplayElement(host, DesktopAdNetwork.RootName + "/" + AdScreenBuilder.InterstitialName + "/" + AdScreenBuilder.CloseButtonName);
        _rewarded ??= new AutoplayElement(host, DesktopAdNetwork.RootName + "/" + AdScreenBuilder.RewardedName + "/" + AdScreenBuilder.CloseButtonName);
        var now = host.Time.Now;
        var step = double.IsNaN(_lastTime) || _interstitial.Find() is not null || _rewarded.Find() is not null ? 0 : now - _lastTime;
        _lastTime = now;

        _locked.Clear();
        foreach (var button in host.Objects.FindAll<GetRewardedButton>())
        {
            if (Array.Exists(button.m_LockIcons, static icon => icon.ActiveSelf))
            {
                _locked.Add(button);
            }
        }

        foreach (var climber in host.Objects.FindAll<StickmanController>())
        {
            if (climber.IsLocked)
            {
                _locked.Add(climber);
            }
        }

        if (StartBuyButton.IsLocked(host))
        {
            _locked.Add(typeof(StartBuyButton));
        }

        foreach (var gone in _lockedFor.Keys.Where(k => !_locked.Contains(k)).ToArray())
        {
            _lockedFor.Remove(gone);
        }

        foreach (var control in _locked)
        {
            var lockedFor = _lockedFor.GetValueOrDefault(control) + step;
            _lockedFor[control] = lockedFor;
            if (lockedFor > Longest)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{Describe(control)} has been locked for {lockedFor:0.###} s");
            }
        }

        return null;
    }

    private static string Describe(object control) => control switch
    {
        GetRewardedButton button => $"'{button.SceneObject.Name}' ({button.GetType().Name})",
        StickmanController => "the climber",
        _ => "the upgrade cards",
    };
}
