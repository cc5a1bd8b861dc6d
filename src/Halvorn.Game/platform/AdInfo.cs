namespace Halvorn.Platform;

/// <summary>The SDK's record about a loaded or shown ad.</summary>
/// <param name="AdUnitIdentifier">The unit the ad belongs to.</param>
/// <param name="AdFormat">"INTER" or "REWARDED".</param>
/// <param name="NetworkName">The ad network that filled the ad.</param>
/// <param name="Placement">The placement passed to the show request; empty when none was.</param>
/// <param name="Revenue">What the impression earned, in dollars; 0 before it was shown.</param>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
