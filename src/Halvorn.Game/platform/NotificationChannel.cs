namespace Halvorn.Platform;

/// <summary>A local-notification channel; every property not named here keeps the package's default.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
