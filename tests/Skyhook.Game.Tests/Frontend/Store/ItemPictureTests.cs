using Skyhook.Engine.Rendering;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend.Store;

[Collection(nameof(GameCollection))]
public sealed class ItemPictureTests
{
    /// <summary>Every item of the catalogue gets a picture in its own colours, made once and shared by its tiles and cards.</summary>
    [Fact]
    public void EachItemIsDrawnOnceInTheColoursItIsWornIn()
    {
        using var game = GameHarness.AtMainMenu();
        foreach (var item in Config.SkinsConfig.AllItems)
        {
            var parts = ItemPicture.For(item);
            Assert.Same(parts, ItemPicture.For(item));
            Assert.NotEmpty(parts);
            var expected = item switch
            {
                BallConfig ball => ball.Prefab.Base,
                SkinConfig outfit => outfit.Material.Top,
                SkinToneConfig tone => tone.Color,
                HatConfig hat => hat.Prefab[0].Color,
                _ => Color.Clear,
            };
            Assert.Contains(parts, p => p.Color == expected);
        }
    }
}
