using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

public static class LevelBasket
{
    extension(Level level)
    {
        /// <summary>The level's hoop as gameplay uses it.</summary>
        public Basket? Basket => level.Hoop as Basket;
    }
}
