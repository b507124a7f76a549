using Forkful.Engine.Assets;
using Forkful.Engine.Particles;
using Forkful.Engine.Scene;
using Forkful.Game.Content.Prefabs;
using Forkful.Game.Screens.Kit;

namespace Forkful.Game.Screens.InLevel;

/// <summary>The in-level screen's resources and its construction by the start command.</summary>
public static class InLevelScreens
{
    /// <summary>Registers "UIPrefab/MainView" and "UIPrefab/MainViewManager".</summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPrefab("UIPrefab/MainView", MainViewLayout.Build);
        registry.RegisterPrefab("UIPrefab/MainViewManager", BuildManager);
    }

    /// <summary>Instantiates the screen and its effects manager from "UIPrefab/" and makes their mediator (unregistered).</summary>
    public static MainViewMediator Build()
    {
        var view = ScreenPrefabs.Take<MainView>("MainView");
        var manager = ScreenPrefabs.Take<MainViewManager>("MainViewManager");
        return new MainViewMediator(MediatorName.Main_View_Mediator, view, manager);
    }

    private static GameObject BuildManager()
    {
        var root = new GameObject("MainViewManager");
        var m = root.AddComponent<MainViewManager>();
        var burst = new GameObject("commendFX");
        burst.Transform.SetParent(root.Transform, false);
        var ps = ParticlePresets.Sparkles(burst.AddComponent<ParticleSystem>(), 0.6f);
        ps.PlaysWhenCreated = false;
        m.commendFX = ps;
        // Two rains of confetti above the view, one nearer than the other, so the fall has depth.
        AddBand(root, m, new System.Numerics.Vector3(0f, 2.7f, 0f), 5.5f);
        AddBand(root, m, new System.Numerics.Vector3(0f, 3.4f, 1.6f), 7f);
        return root;
    }

    private static void AddBand(GameObject root, MainViewManager m, System.Numerics.Vector3 at, float width)
    {
        var go = new GameObject("band_" + m.band.Count);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        var ps = ParticlePresets.ConfettiBand(go.AddComponent<ParticleSystem>(), width);
        ps.PlaysWhenCreated = false;
        m.band.Add(ps);
    }
}
