using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>What a page of the paged shop offers.</summary>
public enum panelType { Rarity = 0, RV = 1, CommingSoon = 2 }

/// <summary>One page of a tab: its kind, the rarity of its items and the price of a random buy.</summary>
public sealed record panelData(panelType type, Rarity rarity, int purchaseCost);
