namespace Nembrel.Game.Ads;

/// <summary>
/// Whether the local provider has a card to serve on this host. A host that serves none plays as a network
/// with no fill would: every request fails to show and the game runs on.
/// </summary>
public sealed class LocalAdFill
{
    public bool serves = true;
}
