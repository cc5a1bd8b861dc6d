using System.Globalization;
using Halvorn.Host.Objects;
using Halvorn.Host.Timing;

namespace Halvorn.Desktop.Ads;

/// <summary>One full-screen advertisement on screen: runs its countdown in the frame and reports the card click, the countdown's end and the close.</summary>
/// <remarks>
/// An interstitial's close button works once its countdown has run; a rewarded ad's works from the start, warning that closing
/// loses the reward, and its countdown's end is the moment the reward is earned and the warning goes. Built by <see cref="AdScreenBuilder"/>.
/// </remarks>
public sealed class AdScreen : Component
{
    /// <summary>What a rewarded ad's close button reads once the reward is earned.</summary>
    public const string DoneText = "Done";

    private AdScreenParts _parts = null!;
    private double _start;
    private int _shownSecond = -1;

    /// <summary>The format on screen.</summary>
    public AdFormatKind Format { get; private set; }

    /// <summary>Seconds the countdown runs.</summary>
    public float Duration { get; private set; }

    /// <summary>True once the countdown has run out.</summary>
    public bool CountdownEnded { get; private set; }

    /// <summary>A finger clicked the ad card.</summary>
    public event Action? Clicked;

    /// <summary>The countdown ran out (for a rewarded ad: the reward is earned).</summary>
    public event Action? Ended;

    /// <summary>The player pressed the close button.</summary>
    public event Action? Closed;

    internal void Begin(AdFormatKind format, float duration, AdScreenParts parts)
    {
        Format = format;
        Duration = duration;
        _parts = parts;
        _start = Host.Time.Now;
        _parts.Close.Interactable = format == AdFormatKind.Rewarded;
        _parts.Card.OnClick.AddListener(() => Clicked?.Invoke());
        _parts.Close.OnClick.AddListener(() => Closed?.Invoke());
        ShowCountdown(duration);
    }

    protected override void OnFrame()
    {
        var elapsed = Host.Time.Now - _start;
        if (elapsed < Duration - GameTime.Tolerance)
        {
            _parts.Progress.FillAmount = (float)(elapsed / Duration);
            ShowCountdown(Duration - elapsed);
            return;
        }

        // Past the end nothing changes by itself any more, so the screen stops taking frames.
        Enabled = false;
        CountdownEnded = true;
        _parts.Progress.FillAmount = 1f;
        if (Format == AdFormatKind.Rewarded)
        {
            Ended?.Invoke();
            _parts.CloseWarning?.SetActive(false);
            _parts.Countdown.Text = "Reward earned!";
            _parts.CloseLabel.Text = DoneText;
        }
        else
        {
            _parts.Countdown.Text = string.Empty;
            _parts.Close.Interactable = true;
            Ended?.Invoke();
        }
    }

    private void ShowCountdown(double left)
    {
        var second = (int)Math.Ceiling(left - GameTime.Tolerance);
        if (second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        var text = Format == AdFormatKind.Rewarded ? "Reward in {0}" : "Close in {0}";
        _parts.Countdown.Text = string.Format(CultureInfo.InvariantCulture, text, second);
    }
}
