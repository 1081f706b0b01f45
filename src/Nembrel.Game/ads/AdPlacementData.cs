using Nembrel.Game.Core;

namespace Nembrel.Game.Ads;

/// <summary>A placement with its identifier at the advertisement network.</summary>
public sealed record AdPlacementData(PlacementName placement, string placementKey);
