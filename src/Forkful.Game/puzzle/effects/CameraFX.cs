using Forkful.Engine;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;

namespace Forkful.Game.Puzzle;

/// <summary>
/// The full-screen fade of the main camera that hides every level change: "_Alpha" of the image pass goes from 1
/// (picture as drawn) to 0 (dark) in <see cref="FadeIn"/> and back in <see cref="FadeOut"/>, one second each.
/// </summary>
public sealed class CameraFX : Behaviour
{
    /// <summary>The material of the camera's image pass.</summary>
    public Material? mat;
    /// <summary>0 dark, 1 normal.</summary>
    public float alpha = 1f;
    /// <summary>A fade is running.</summary>
    public bool change;
    /// <summary>Darkening.</summary>
    public bool fadeIn;
    /// <summary>Brightening.</summary>
    public bool fadeOut;
    /// <summary>Runs once when the picture is dark.</summary>
    public Action? onFadeInComplete;
    /// <summary>Runs once when the picture is bright again.</summary>
    public Action? onFadeOutComplete;

    /// <summary>Darkens the picture over 1 s, then calls back.</summary>
    public void FadeIn(Action? callback = null)
    {
        onFadeInComplete = callback;
        alpha = 1f;
        change = true;
        fadeIn = true;
    }

    /// <summary>Brightens the picture over 1 s, then calls back.</summary>
    public void FadeOut(Action? callback = null)
    {
        alpha = 0f;
        onFadeOutComplete = callback;
        change = true;
        fadeOut = true;
    }

    /// <summary>Hands the camera its image pass material (made here when the scene did not give one).</summary>
    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        mat ??= cam?.ImagePass ?? Material.CreateImagePass();
        if (cam is not null) cam.ImagePass = mat;
    }

    /// <summary>Advances the running fade by the frame time.</summary>
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (fadeIn)
        {
            fadeOut = false;
            alpha -= dt;
            if (alpha <= 0f)
            {
                alpha = 0f;
                change = false;
                fadeIn = false;
                mat?.SetFloat(Material.AlphaProperty, 0f);
                // The picture is dark: a pause of the collector here is not seen.
                Forkful.Engine.Memory.FreedMemory.CollectBetweenScreens();
                // Cleared before the call: a callback that fades again must not have its own callback dropped.
                var done = onFadeInComplete;
                onFadeInComplete = null;
                done?.Invoke();
            }
        }
        if (fadeOut)
        {
            fadeIn = false;
            alpha += dt;
            if (alpha >= 1f)
            {
                alpha = 1f;
                change = false;
                fadeOut = false;
                mat?.SetFloat(Material.AlphaProperty, 1f);
                var done = onFadeOutComplete;
                onFadeOutComplete = null;
                done?.Invoke();
            }
        }
        if (change) mat?.SetFloat(Material.AlphaProperty, alpha);
    }
}
