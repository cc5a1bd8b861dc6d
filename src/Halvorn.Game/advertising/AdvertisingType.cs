namespace Halvorn.Advertising;

/// <summary>The two advertisement formats; the member names appear in log lines and analytics.</summary>
public enum AdvertisingType
{
    interstitial = 0,
    rewarded = 1,
}
