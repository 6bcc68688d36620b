/*
 * Each SetHat call empties the holder and, given both configs, a prefab entry and a holder, builds
 * a fresh mesh object under it.
 */
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;

namespace Skyhook.Game.Gameplay;

/// <summary>Places the hat model on the head, offset and scaled by the hat and the outfit together.</summary>
public sealed class CharacterHat : Behaviour
{
    internal Transform? _hatHolder;

    private GameObject? _hat;

    public GameObject? Hat => _hat;

    public void SetHat(SkinConfig? skinConfig, HatConfig? hatConfig)
    {
        // Clearing comes before the checks below, so passing a null hat takes the old one off.
        if (_hatHolder)
            foreach (var child in _hatHolder!.Children) Destroy(child.GameObject);
        _hat = null;
        if (hatConfig is null || hatConfig.Prefab.Count == 0 || skinConfig is null || !_hatHolder) return;

        var hat = new GameObject("Hat", _hatHolder);
        var renderer = hat.AddComponent<MeshRenderer>();
        renderer.Mesh = ItemLooks.Hat(hatConfig);
        renderer.Material = new Material(Color.White) { Name = hatConfig.ID };
        hat.Transform.LocalPosition = skinConfig.HatOffset + hatConfig.HatOffset;
        // Scales add around 1, so a neutral 1 changes nothing: 1.2 for the outfit and 1.1 for the
        // hat give 1.3, not 1.32.
        hat.Transform.LocalScale = new System.Numerics.Vector3(skinConfig.HatScale + hatConfig.Scale - 1f);
        _hat = hat;
    }
}
