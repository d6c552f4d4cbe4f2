using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>Puts built meshes into the scene as objects with mesh renderers.</summary>
public static class MeshObjects
{
    /// <summary>A new object named <paramref name="name"/> under <paramref name="parent"/> drawing the mesh.</summary>
    public static MeshRenderer Create(GameRuntime runtime, string name, Transform? parent, Mesh mesh, Material material, bool isStatic = false)
    {
        var obj = runtime.CreateObject(name, parent);
        return AddRenderer(obj, mesh, material, isStatic);
    }

    public static MeshRenderer AddRenderer(GameObject obj, Mesh mesh, Material material, bool isStatic = false)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>
    /// Builds everything in <paramref name="builder"/> into one object; when the geometry needed more
    /// than one mesh, the first is on the object and the others on children "name.1", "name.2"...
    /// Returns null for an empty builder.
    /// </summary>
    public static GameObject? CreateMerged(GameRuntime runtime, string name, Transform? parent, MeshBuilder builder, Material material, bool isStatic)
    {
        return builder.IsEmpty ? null : CreateMerged(runtime, name, parent, builder.BuildAll(), material, isStatic);
    }

    /// <summary>As the builder overload, for meshes built before (shared ones); null for none.</summary>
    public static GameObject? CreateMerged(GameRuntime runtime, string name, Transform? parent, IReadOnlyList<Mesh> meshes, Material material, bool isStatic)
    {
        if (meshes.Count == 0) return null;
        var obj = runtime.CreateObject(name, parent);
        AddRenderer(obj, meshes[0], material, isStatic);
        for (int i = 1; i < meshes.Count; i++) Create(runtime, meshes[i].Name, obj.Transform, meshes[i], material, isStatic);
        return obj;
    }

    /// <summary>A vertex-coloured surface: white tint, so the mesh colours show as they are.</summary>
    public static Material Painted(string name, bool unlit = false) => new(name, Color.White) { Unlit = unlit };
}
