/*
 * Checks each sound bank by synthesising it on a worker and comparing the result with the clips
 * that the sound classes hand out by name.
 */
using Skyhook.Engine.Audio;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Scenes;

public sealed class SoundBankTests
{
    public static TheoryData<string> Banks => new() { nameof(GameSounds), nameof(MenuSounds), nameof(ChestSounds) };

    private static (SoundBank Bank, AudioClip[] Named) Of(string bank) => bank switch
    {
        nameof(GameSounds) => (GameSounds.Bank, [GameSounds.Trampoline, GameSounds.Dunk, GameSounds.Praise]),
        nameof(MenuSounds) => (MenuSounds.Bank, [MenuSounds.BronzeCoin, MenuSounds.GoldCoin, MenuSounds.Back]),
        _ => (ChestSounds.Bank, [ChestSounds.Open, ChestSounds.Coins, ChestSounds.Item]),
    };

    [Theory]
    [MemberData(nameof(Banks))]
    public void ABankMadeOnAWorkerHoldsTheClipsTheSoundsGiveEachAudibleAndUnclipped(string name)
    {
        var (bank, named) = Of(name);
        var clips = Task.Run(bank.SynthesiseAll).GetAwaiter().GetResult();

        // The named clips must be among those the bank returns, so making them early serves later
        // use.
        Assert.All(named, clip => Assert.Contains(clip, clips));
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        Assert.All(clips, clip =>
        {
            // The peak is the largest absolute sample; reaching 1 would be full scale, where
            // clipping begins.
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.05f and < 1f, $"{clip}: peak {peak}");
        });
        // A second call, now on the test's thread, must give equal clips in the same order.
        Assert.Equal(clips, bank.SynthesiseAll());
    }
}
