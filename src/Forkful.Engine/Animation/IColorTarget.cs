using Forkful.Engine.Rendering;

namespace Forkful.Engine.Animation;

/// <summary>
/// A component whose colour animation clips and fades can drive: UI graphics, materials of renderers. The clip's
/// colour keys go to the first component of this kind on the animated child.
/// </summary>
public interface IColorTarget
{
    /// <summary>The tint, alpha included.</summary>
    Color Color { get; set; }
}
