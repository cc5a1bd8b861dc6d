namespace Halvorn.UI;

/// <summary>The kinds of window; one window of each kind exists.</summary>
public enum WindowType
{
    StartWindow = 0,
    LevelWindow = 1,
    EndLevelWindow = 2,
    Settings = 3,
    Preloader = 4,
    InfoView = 5,
    BagPackScreen = 6,
    PauseWindow = 7,
}
