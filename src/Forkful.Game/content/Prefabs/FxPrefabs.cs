using System.Numerics;
using Forkful.Engine;
using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Engine.Tweening;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Content.Prefabs;

/// <summary>One soft ball of a smoke puff: it swells out from the centre and fades.</summary>
public sealed class PuffBall : Behaviour
{
    /// <summary>Where the ball drifts to, relative to the puff's centre.</summary>
    public Vector3 drift;
    /// <summary>Seconds it takes to swell and fade.</summary>
    public float life = 0.7f;

    /// <summary>Starts swelling, drifting and fading.</summary>
    protected override void Start()
    {
        var size = Transform.LocalScale.X;
        Transform.LocalScale = new Vector3(size * 0.3f);
        Transform.TweenScale(size, life).SetEase(Ease.OutSine);
        Transform.TweenLocalMove(drift, life).SetEase(Ease.OutSine);
        var r = GetComponent<MeshRenderer>();
        if (r?.Material is { } m) Tweens.ToAlpha(() => m.Color, c => m.Color = c, 0f, life).SetEase(Ease.Linear);
    }
}

/// <summary>The effect resources: the cut puffs "FXPrefab/F_Cut_1", "F_Cut_2", "smoke_0" and "desk_complete_fx".</summary>
public static class FxPrefabs
{
    /// <summary>Registers the four effects.</summary>
    public static void Register(ResourceRegistry registry)
    {
        var ball = new Lazy<Mesh>(() => ShapeMeshes.Sphere(0.5f));
        registry.RegisterPrefab("FXPrefab/F_Cut_1", () => Puff("F_Cut_1", ball.Value, 7, 0.32f, 0.55f));
        registry.RegisterPrefab("FXPrefab/F_Cut_2", () => Puff("F_Cut_2", ball.Value, 11, 0.22f, 0.8f));
        registry.RegisterPrefab("FXPrefab/smoke_0", () => Puff("smoke_0", ball.Value, 9, 0.4f, 0.7f));
        registry.RegisterPrefab("FXPrefab/desk_complete_fx", () => Sparkle(ball.Value));
    }

    private static GameObject Puff(string name, Mesh ball, int count, float size, float spread)
    {
        var root = new GameObject(name);
        root.AddComponent<SmokeFx>();
        for (var i = 0; i < count; i++) AddBall(root, ball, Color.White.WithAlpha(0.85f), size, spread, i, count);
        return root;
    }

    private static GameObject Sparkle(Mesh ball)
    {
        var root = new GameObject("desk_complete_fx");
        uint[] palette = { 0xFFD166, 0xEF476F, 0x06D6A0, 0x118AB2, 0xFFF1C1 };
        for (var i = 0; i < 18; i++)
            AddBall(root, ball, Color.FromHex(palette[i % palette.Length], 0.95f), 0.12f, 1.6f, i, 18).life = 1.2f;
        EngineObject.Destroy(root, 2f);
        return root;
    }

    private static PuffBall AddBall(GameObject root, Mesh ball, Color colour, float size, float spread, int i, int count)
    {
        var go = new GameObject("ball" + i);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalScale = new Vector3(size * GameRandom.Range(0.7f, 1.2f));
        go.AddComponent<MeshFilter>().Mesh = ball;
        go.AddComponent<MeshRenderer>().Material = new Material("puff") { Color = colour, Transparent = true, UseVertexColors = false };
        var a = 2f * MathF.PI * i / count;
        var p = go.AddComponent<PuffBall>();
        p.drift = spread * new Vector3(MathF.Cos(a), MathF.Sin(a), GameRandom.Range(-0.3f, 0.3f));
        return p;
    }
}

/// <summary>The one place the puzzle's code-built resources are registered; the game calls it at boot.</summary>
public static class PuzzlePrefabs
{
    /// <summary>Registers the forks and the effects.</summary>
    public static void Register(ResourceRegistry registry)
    {
        ForkPrefabs.Register(registry);
        FxPrefabs.Register(registry);
    }
}
