namespace Halvorn.Platform;

/// <summary>The SDK's record of a failed load or display.</summary>
public sealed record AdErrorInfo(string Message, AdErrorCode Code);
