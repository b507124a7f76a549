using Forkful.Engine.Assets;
using Forkful.Game.Config;

namespace Forkful.Game.Screens.Kit;

/// <summary>How a screen's code-built layout becomes the view its mediator drives.</summary>
internal static class ScreenPrefabs
{
    /// <summary>
    /// Registers a screen's layouts through <paramref name="register"/> unless <paramref name="path"/> is already
    /// registered, so a boot that did not register them still gets them.
    /// </summary>
    public static void EnsureRegistered(string path, Action<ResourceRegistry> register)
    {
        var registry = Engine.EngineRuntime.Current.Resources;
        if (!registry.Exists(path)) register(registry);
    }

    /// <summary>Instantiates "UIPrefab/" + <paramref name="name"/> and takes its <typeparamref name="T"/>.</summary>
    public static T Take<T>(string name) where T : class =>
        MyResources.LoadUIPrefab(name)?.GetComponent<T>()
        ?? throw new InvalidOperationException("UIPrefab/" + name + " has no " + typeof(T).Name);
}
