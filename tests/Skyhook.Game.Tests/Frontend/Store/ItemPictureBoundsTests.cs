/*
 * Checks that item pictures stay inside the unit square, by reducing each drawn part to a few
 * points and testing their coordinates. The items come from records loaded directly from the
 * default content, so no game has to be started.
 */
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Tests.Frontend.Store;

public sealed class ItemPictureBoundsTests
{
    /// <summary>Every item of both catalogues is drawn, and drawn inside its square (nothing cut off by the picture's edge).</summary>
    [Fact]
    public void EveryItemIsDrawnInsideItsSquare()
    {
        var records = ConfigRecords.Load(GameHarness.DefaultContent);
        foreach (var item in records.SkinsConfig.AllItems.Concat(records.SkinsConfigAB.AllItems))
        {
            var parts = ItemPicture.For(item);
            // A single shape is not accepted as a picture; the message names the item at fault.
            Assert.True(parts.Count > 1, $"{item.ID} draws {parts.Count} part(s)");
            foreach (var part in parts)
            {
                // Reduces a shape to the points that bound it. A ring is sampled at nine angles in
                // degrees, so an arc from 0 to 180 is tested every 22.5. Kinds not named here are
                // bounded by their centre and radius.
                var points = part.Kind switch
                {
                    ShapeKind.Polygon => part.Points!,
                    ShapeKind.Line => [part.From, part.To],
                    ShapeKind.RoundedRect => [part.Box.Min, part.Box.Max],
                    ShapeKind.Ring => Enumerable.Range(0, 9).Select(i => part.StartAngle + (part.EndAngle - part.StartAngle) * i / 8f)
                        .Select(a => part.Center + part.Radius * new System.Numerics.Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f))).ToArray(),
                    _ => [part.Center - new System.Numerics.Vector2(part.Radius), part.Center + new System.Numerics.Vector2(part.Radius)],
                };
                // The margin of 0.001 absorbs floating-point rounding, such as that from the sine
                // and cosine of ring points.
                Assert.All(points, p => Assert.True(p.X is >= -0.001f and <= 1.001f && p.Y is >= -0.001f and <= 1.001f, $"{item.ID}: {part.Kind} reaches {p}"));
            }
        }
    }
}
