using Forkful.Engine;
using Forkful.Engine.Assets;
using Forkful.Engine.Rendering;
using Forkful.Engine.Scene;
using Forkful.Game.Content;
using Forkful.Game.Content.Sprites;
using Forkful.Game.Puzzle;

namespace Forkful.Game.Table;

/// <summary>
/// The fruit models of every body in the sheets: the playable "FruitPrefab/" + `prefab_name` (with its
/// <see cref="Fruit"/> and <see cref="MyRotate"/>) and the stand-up "FruitStereoType/" + `prefab_name` (meshes only).
/// Both are made on first load from the fruit's model file under the resource root and share its meshes.
/// </summary>
public static class FruitPrefabs
{
    /// <summary>Folder of the playable models.</summary>
    public const string PlayableFolder = "FruitPrefab/";

    /// <summary>Folder of the stand-up models.</summary>
    public const string StandUpFolder = "FruitStereoType/";

    /// <summary>The model library of the latest registration; the loading scene asks it which models are built.</summary>
    public static FruitModelLibrary? Library
    {
        get => RunSlot<FruitModelLibrary>.Value;
        private set => RunSlot<FruitModelLibrary>.Value = value;
    }

    /// <summary>
    /// Registers both folders; a name without a model file is no resource. The models come from the library that
    /// start-up began for the registry's folder, or from a library of this registry's own.
    /// </summary>
    public static void Register(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var library = StartupContent.LibraryFor(registry.Root) ?? new FruitModelLibrary(registry.LoadText);
        Library = library;
        registry.RegisterFolder(PlayableFolder, name => PrefabOf(registry, library, name, playable: true));
        registry.RegisterFolder(StandUpFolder, name => PrefabOf(registry, library, name, playable: false));
    }

    private static Prefab? PrefabOf(ResourceRegistry registry, FruitModelLibrary library, string name, bool playable)
    {
        if (!registry.Exists(FruitModelLibrary.ModelPath(name))) return null;
        // Built now rather than at the first instance: a broken model file fails at its load, naming the file.
        var model = playable ? library.BuildPlayable(name) : library.BuildStandUp(name);
        return new Prefab(name, playable ? () => Build(model, true) : () => StandUp(Build(model, false)));
    }

    /// <summary>
    /// A stand-up model for the table: a box around all its parts catches taps on the whole fruit, and its
    /// <see cref="StereoTypeFruit"/> gives the core its own collider when it wakes.
    /// </summary>
    public static GameObject StandUp(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var around = default(Bounds);
        var any = false;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i);
            if (child.GameObject.GetComponent<MeshFilter>()?.Mesh is not { } mesh) continue;
            var b = MeshRenderer.WorldBounds(mesh.Bounds, child.LocalMatrix);
            if (!any) around = b;
            else
            {
                around.Encapsulate(b.Min);
                around.Encapsulate(b.Max);
            }
            any = true;
        }
        var box = root.AddComponent<Forkful.Engine.Physics.BoxCollider>();
        box.Center = around.Center;
        box.Size = around.Size;
        root.AddComponent<StereoTypeFruit>();
        return root;
    }

    /// <summary>Scene objects for a built model: one child per part, drawn with the mesh's own colours.</summary>
    public static GameObject Build(BuiltModel model, bool playable)
    {
        var root = new GameObject(model.Name);
        for (var i = 0; i < model.Children.Count; i++)
        {
            var part = model.Children[i];
            var child = new GameObject(part.Name);
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = part.LocalPosition;
            child.AddComponent<MeshFilter>().Mesh = part.Mesh;
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Material = new Material(part.Name) { UseVertexColors = true };
            renderer.JoinGroup(model.Meshes, i);
        }
        if (!playable) return root;
        // Colliders and piece behaviours come with the Fruit, which adds them to every child when it wakes.
        root.AddComponent<Fruit>();
        root.AddComponent<MyRotate>();
        return root;
    }
}
