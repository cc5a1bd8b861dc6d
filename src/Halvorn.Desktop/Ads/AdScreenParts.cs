using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Ads;

/// <summary>The elements of an ad screen that change while it is up.</summary>
internal sealed record AdScreenParts(Button Card, Button Close, TextLabel CloseLabel, TextLabel Countdown, UiImage Progress);
