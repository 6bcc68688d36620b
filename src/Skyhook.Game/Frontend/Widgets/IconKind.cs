namespace Skyhook.Game.Frontend;

/// <summary>The small pictures the screens use; each is drawn as vector shapes, crisp at any size.</summary>
public enum IconKind
{
    Coin, Key, Lock, Tick, MedalBronze, MedalSilver, MedalGold, Sound, SoundOff, Vibration, VibrationOff,
    Settings, Map, Store, Play, Video, Retry, Skip, Close, Trophy, Star, Back,
}
