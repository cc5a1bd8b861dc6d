namespace Halvorn;

/// <summary>The address that connectivity checks request, when the run sets one; registered with <c>Host.Platform</c>.</summary>
/// <remarks>Without it the checkers request <see cref="InternetConnectionChecker.CHECK_URL"/>.</remarks>
public sealed class ConnectivityCheckSettings
{
    public ConnectivityCheckSettings(string checkUrl)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(checkUrl);
        CheckUrl = checkUrl;
    }

    public string CheckUrl { get; }
}
