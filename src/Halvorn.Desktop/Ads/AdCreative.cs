using Halvorn.Host.Objects;

namespace Halvorn.Desktop.Ads;

/// <summary>One advertisement the desktop network can show: its texts, its colours and the picture it draws on the card's disc.</summary>
/// <param name="DrawPicture">Draws the product on the disc element it is given (560 x 560, children placed from its centre).</param>
internal sealed record AdCreative(string Sponsor, string Headline, string Tagline, string CallToAction, AdCardColors Colors, Action<SceneObject> DrawPicture);
