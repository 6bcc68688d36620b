using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The chest room's keys: one icon per key still to spend, and what to do with them.</summary>
public sealed class KeyPanel : Behaviour
{
    public const string ChooseThree = "CHOOSE 3 TROPHIES";
    public const string ChooseTwo = "CHOOSE 2 TROPHIES";
    public const string ChooseOne = "CHOOSE 1 TROPHY";
    public const string GetMoreKeys = "GET MORE KEYS";

    internal GameObject[] _Keys = [];
    internal Text _KeyCounter = null!;

    private int _nextKey;

    public int NextKey => _nextKey;

    /// <summary>Spends the next key: its icon goes and the instruction counts down.</summary>
    public void RemoveKey()
    {
        if (_nextKey < _Keys.Length) _Keys[_nextKey].SetActive(false);
        _nextKey++;
        _KeyCounter.Value = _nextKey switch
        {
            1 => ChooseTwo,
            2 => ChooseOne,
            3 => GetMoreKeys,
            _ => _KeyCounter.Value,
        };
    }

    public void ResetKeys()
    {
        _nextKey = 0;
        _KeyCounter.Value = ChooseThree;
        foreach (var key in _Keys) key.SetActive(true);
    }

    /// <summary>Every key is spent.</summary>
    public bool LastKey() => _nextKey >= _Keys.Length;
}
