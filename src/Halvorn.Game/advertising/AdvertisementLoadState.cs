namespace Halvorn.Advertising;

/// <summary>Where an ad unit stands in its load cycle.</summary>
public enum AdvertisementLoadState
{
    /// <summary>The SDK reported an ad loaded for the unit.</summary>
    Ready = 0,

    /// <summary>A connectivity check or an SDK load is under way.</summary>
    Load = 1,

    /// <summary>Nothing loaded and nothing loading: at first, while an ad is on screen, and while waiting to retry.</summary>
    None = 2,
}
