using Forkful.Game.Config;

namespace Forkful.Game.Screens.Kit;

/// <summary>How a screen's code-built layout becomes the view its mediator drives.</summary>
internal static class ScreenPrefabs
{
    /// <summary>Instantiates "UIPrefab/" + <paramref name="name"/> and takes its <typeparamref name="T"/>.</summary>
    public static T Take<T>(string name) where T : class =>
        MyResources.LoadUIPrefab(name)?.GetComponent<T>()
        ?? throw new InvalidOperationException("UIPrefab/" + name + " has no " + typeof(T).Name);
}
