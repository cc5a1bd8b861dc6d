namespace Halvorn.Desktop.Ads;

/// <summary>How the desktop ad network behaves, as --ads chooses it.</summary>
public enum AdNetworkMode
{
    /// <summary>Every load succeeds and every showing is put on screen.</summary>
    Fill,

    /// <summary>Every load fails with "No fill".</summary>
    NoFill,

    /// <summary>Loads succeed, but every showing fails to display.</summary>
    FailDisplay,
}
