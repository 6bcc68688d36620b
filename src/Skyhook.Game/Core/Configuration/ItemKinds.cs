namespace Skyhook.Game.Core;

// The item records name these, so they sit with the records rather than in the economy above them.

public enum Rarity { Common = 0, Epic = 1, Legendary = 2, Mythic = 3, Rare = 4 }

public enum StoreItemType { Hats = 0, Outfits = 1, Balls = 2, SkinTone = 3 }

public enum SkinTones { Light = 0, Medium = 1, Dark = 2 }
