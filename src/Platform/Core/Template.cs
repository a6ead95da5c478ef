using System.Numerics;

namespace WhiskerRush.Platform.Core;

/// <summary>A named factory that builds an object tree; spawning builds a fresh copy.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;
    public readonly string name;

    public Template(string name, Func<GameObject> build) { this.name = name; _build = build; }

    public GameObject Spawn() => Spawn(Vector3.Zero, Quaternion.Identity, null);
    public GameObject Spawn(Transform? parent) => Spawn(Vector3.Zero, Quaternion.Identity, parent, false);

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent.
    /// Its components wake once the whole tree exists.</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent, bool worldPosition = true)
    {
        var engine = Engine.Current;
        engine.BeginBuild();
        GameObject go;
        try
        {
            go = _build();
            if (parent != null) go.transform.SetParent(parent, false);
            if (worldPosition) { go.transform.position = position; go.transform.rotation = rotation; }
            else { go.transform.localPosition = position; go.transform.localRotation = rotation; }
        }
        finally { engine.EndBuild(); }
        return go;
    }
}
