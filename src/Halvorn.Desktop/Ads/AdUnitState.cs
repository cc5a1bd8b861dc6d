namespace Halvorn.Desktop.Ads;

/// <summary>Where one ad unit of the desktop ad network stands, as the mediation debugger lists it.</summary>
public enum AdUnitState
{
    NotLoaded,
    Loading,
    Ready,
    Showing,
    NoFill,
}
