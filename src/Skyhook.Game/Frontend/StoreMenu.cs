namespace Skyhook.Game.Frontend;

/// <summary>The store screen.</summary>
public sealed class StoreMenu : Menu;
