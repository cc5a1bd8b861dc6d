namespace Halvorn.Desktop.Ads;

/// <summary>The two full-screen formats the desktop ad network serves.</summary>
public enum AdFormatKind
{
    Interstitial,
    Rewarded,
}
