using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Art;

/// <summary>Small helpers for putting art into a scene.</summary>
public static class ArtObjects
{
    /// <summary>A child object that draws a mesh with a material.</summary>
    public static GameObject Visual(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        if (localRotation.HasValue) go.transform.localRotation = localRotation.Value;
        MeshRenderer.Add(go, mesh, material);
        return go;
    }

    /// <summary>One child object per mesh (pieces split to stay under the vertex limit), under one parent.</summary>
    public static GameObject Visuals(string name, Transform? parent, Mesh[] meshes, Material material, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        for (int i = 0; i < meshes.Length; i++) Visual(meshes[i].name, go.transform, meshes[i], material);
        return go;
    }

    /// <summary>Puts an object and everything under it on a layer (e.g. 5 for models drawn over camera-mode UI).</summary>
    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) SetLayer(ch[i].gameObject, layer);
    }
}
