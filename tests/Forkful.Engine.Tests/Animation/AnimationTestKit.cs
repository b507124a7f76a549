using Forkful.Engine.Animation;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Engine.Tests.Animations;

/// <summary>Small rigs for clip tests: an object with a child path and a colour receiver.</summary>
internal static class AnimationTestKit
{
    public const float Frame = 1f / 60f;

    public static EngineRuntime NewRuntime() => new(new EngineOptions { Seed = 3 });

    public static void Frames(this EngineRuntime rt, int n, float dt = Frame)
    {
        for (var i = 0; i < n; i++) rt.Step(dt);
    }

    /// <summary>Root "rig" with child "Fork" and grandchild "Fork/Carrier".</summary>
    public static (GameObject Root, Transform Fork, Transform Carrier) Rig()
    {
        var root = new GameObject("rig");
        var fork = new GameObject("Fork").Transform;
        fork.SetParent(root.Transform, false);
        var carrier = new GameObject("Carrier").Transform;
        carrier.SetParent(fork, false);
        return (root, fork, carrier);
    }

    public sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>Receives events by name, as the gift's freezing receiver does.</summary>
    public sealed class Receiver : Behaviour
    {
        public List<(string What, float At)> Calls { get; } = new();
        public Action? OnFreeze { get; set; }

        public void Hit() => Calls.Add(("Hit", Time.Seconds));

        public void StopAnimation()
        {
            Calls.Add(("StopAnimation", Time.Seconds));
            OnFreeze?.Invoke();
        }
    }
}
