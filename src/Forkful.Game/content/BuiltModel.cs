using System.Numerics;
using Forkful.Engine.Rendering;

namespace Forkful.Game.Content;

/// <summary>One child of a code-built model: its object name, its local position and its mesh (also its collider's shape).</summary>
public sealed record ModelPart(string Name, Vector3 LocalPosition, Mesh Mesh);

/// <summary>
/// A code-built model as plain data: the root's name and its children in order. Turning it into scene objects
/// (one child object per part, a mesh renderer and a mesh collider on each) is the caller's job.
/// </summary>
public sealed record BuiltModel(string Name, IReadOnlyList<ModelPart> Children)
{
    /// <summary>The parts' meshes as one group, shared by every copy of the model, so that a copy draws in one call.</summary>
    public MeshGroup Meshes { get; } = new(Children.Select(c => c.Mesh).ToArray());
}
