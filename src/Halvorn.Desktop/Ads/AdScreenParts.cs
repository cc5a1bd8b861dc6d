using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Ads;

/// <summary>The elements of an ad screen that change while it is up; a rewarded ad's warning against closing early, null on an interstitial.</summary>
internal sealed record AdScreenParts(Button Card, Button Close, TextLabel CloseLabel, TextLabel Countdown, UiImage Progress, SceneObject? CloseWarning);
