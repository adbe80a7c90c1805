using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// Places heroes without the mouse in the layout phase: keeps one <see cref="LayoutHeroHandle"/> per own
/// hero the pointer could drag, under the scene's canvas, so Tab and the arrows reach the heroes beside the
/// buttons. The handles go at Go.
/// </summary>
public sealed class LayoutHeroKeys : MonoBase
{
    public const string LayerName = "键盘布局";

    public SpriteDragger? dragger;
    /// <summary>The screen canvas the handles live under (the scene's main canvas).</summary>
    public Transform? canvas;

    private readonly Dictionary<GameObject, LayoutHeroHandle> _handles = new();
    private GameObject? _layer;

    public IReadOnlyCollection<LayoutHeroHandle> Handles => _handles.Values;

    /// <summary>Adds the keys to a scene with a hero dragger; <paramref name="canvas"/> holds the handles.</summary>
    public static LayoutHeroKeys Attach(SpriteDragger dragger, Transform canvas)
    {
        var keys = dragger.GameObject.AddComponent<LayoutHeroKeys>();
        keys.dragger = dragger;
        keys.canvas = canvas;
        return keys;
    }

    protected override void LateUpdate()
    {
        if (Constant.isFightStart || Replay.ReplayPlayback.Active || dragger == null || canvas == null)
        {
            Clear();
            return;
        }
        var heroes = TeamManager.getP1LiveList().Where(SpriteDragger.Placeable).ToHashSet();
        foreach (var gone in _handles.Keys.Where(h => !heroes.Contains(h)).ToList())
        {
            GameObject.Destroy(_handles[gone].GameObject);
            _handles.Remove(gone);
        }
        foreach (var hero in heroes)
        {
            if (_handles.ContainsKey(hero)) continue;
            var handle = NewHandle(hero);
            _handles[hero] = handle;
            handle.Follow();
        }
    }

    private LayoutHeroHandle NewHandle(GameObject hero)
    {
        if (_layer == null)
        {
            _layer = new GameObject(LayerName);
            var rt = _layer.AddComponent<RectTransform>();
            _layer.Transform.SetParent(canvas!, worldPositionStays: false);
            (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // under every panel of the scene, which then cover the heroes behind them for the keys as for the pointer
            _layer.Transform.SetSiblingIndex(0);
        }
        var go = new GameObject("英雄_" + hero.Name);
        var handleRect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(_layer.Transform, worldPositionStays: false);
        (handleRect.AnchorMin, handleRect.AnchorMax, handleRect.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var handle = go.AddComponent<LayoutHeroHandle>();
        handle.hero = hero;
        handle.dragger = dragger;
        return handle;
    }

    private void Clear()
    {
        if (_layer != null) GameObject.Destroy(_layer);
        _layer = null;
        _handles.Clear();
    }
}
